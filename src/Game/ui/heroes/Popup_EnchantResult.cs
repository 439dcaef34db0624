using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The level-up result: the hero's large picture rising into a glow, its role bar and portrait in the icon frames,
/// and "강화 성공". It cannot be closed before its success animation has ended; the animation's end event always
/// comes, from the animator or, when the animator cannot play it, after the animation's length.
/// </summary>
public class Popup_EnchantResult : UIPopupBase<int, int>
{
    public const string SuccessKey = "강화 성공";
    public const string SuccessClip = "Enchant";

    /// <summary>Seconds of the success animation.</summary>
    public const float SuccessSeconds = 1.2f;

    public SpriteRenderer? spren_this;
    public Transform?[] arr_parent_icon = [];
    public List<SceneObject> list_obj_created = new();
    public bool is_closable;
    public UILocalize? local_SuccessKey;

    /// <summary>The animator that plays the success animation and calls <see cref="OnAnimEndEnchant"/> at its end.</summary>
    public UIAnimator? ani_this;

    private Routine? _fallback;

    public override void SetPopup(int p_id, int p_res_id)
    {
        foreach (var obj in list_obj_created)
            if (obj.Exists) SceneObject.Destroy(obj);
        list_obj_created.Clear();
        is_closable = false;

        var resource = ResourceManager.Instance?.GetCharacterById(p_res_id);
        var prefix = resource?.prefix ?? "";
        if (spren_this != null)
        {
            spren_this.Sprite = string.IsNullOrEmpty(prefix) ? null : CharacterPrefabManager.Instance?.ReturnSprCharacter(prefix);
            float scale = resource?.scale is > 0f and var s ? s : 1f;
            var offset = resource == null ? Vector2.Zero : ResourceManager.Instance!.GetCharacterVector2_csv(resource.offset);
            spren_this.Transform.LocalPosition = new Vector3(offset * scale, 0);
            spren_this.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (local_SuccessKey != null) local_SuccessKey.Key = SuccessKey;

        var row = CSVDataManager.Instance?.GetHeroData(p_id);
        foreach (var frame in arr_parent_icon)
        {
            if (frame == null) continue;
            if (row != null && frame.SceneObject.GetComponentInChildren<UISprite>(includeInactive: true) is { } bar) bar.SpriteName = row.GetJobSpriteName();
            if (string.IsNullOrEmpty(prefix) || CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is not { } character) continue;
            character.Transform.SetParent(frame, worldPositionStays: false);
            character.Transform.LocalScale = Vector3.One;
            character.Transform.LocalPosition = Vector3.Zero;
            if (character.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true) is { } portrait)
            {
                portrait.Depth = IconPortraitDepth;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(prefix, portrait);
                float fit = IconPortraitSize / Math.Max(1f, Math.Max(portrait.Width, portrait.Height));
                character.Transform.LocalScale = new Vector3(fit, fit, 1f);
            }
            list_obj_created.Add(character);
        }

        if (ani_this != null && ani_this.HasClip(SuccessClip)) ani_this.Play(SuccessClip);
        if (_fallback is { IsDone: false }) StopRoutine(_fallback);
        _fallback = StartRoutine(EndAfterTheAnimation());
    }

    // An animator that never calls its end event (no clip, a clip cut short) must not leave a popup nobody can close.
    private IEnumerator EndAfterTheAnimation()
    {
        yield return new WaitForSecondsRealtime(SuccessSeconds + FallbackMargin);
        if (!is_closable) OnAnimEndEnchant();
    }

    /// <summary>The success animation's end event: from now on the popup closes when asked.</summary>
    public void OnAnimEndEnchant() => is_closable = true;

    /// <summary>
    /// Closes only once the success animation has ended; the next showing waits for its own. Opened by kind alone
    /// (no hero set up, so no animation runs) it closes when asked, or nothing could ever close it.
    /// </summary>
    public override void ClosePopup()
    {
        if (!is_closable && _fallback is { IsDone: false }) return;
        is_closable = false;
        base.ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    public const float FallbackMargin = 0.3f;
    public const float PictureY = 130f;
    /// <summary>Design pixels per unit of the picture's sprite renderer.</summary>
    public const float PicturePixelsPerUnit = 150f;
    public const float TitleY = -230f;
    public const float IconsY = -350f, IconsX = 200f;
    public const int IconPortraitDepth = 12;
    public const float IconPortraitSize = 96f;
    public const float TapHintY = -470f;

    public static Popup_EnchantResult Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_EnchantResult>();
        PopupPieces.Dimmer(node, depth: 0, colour: SkinColours.DeepDim, onTap: popup.ClosePopup);

        var glow = PopupPieces.Sprite(node, "UI_Glow", 0, PictureY, 620, 620, depth: 1);
        glow.Color = SkinColours.EnchantGlow;
        var stage = PopupPieces.Node(node, "Picture", 0, PictureY - 110f);
        stage.Transform.LocalScale = new Vector3(PicturePixelsPerUnit, PicturePixelsPerUnit, 1f);
        var picture = PopupPieces.Node(stage, "Hero");
        var renderer = picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<UISpriteRendererWidget>().Depth = 3;
        popup.spren_this = renderer;

        var banner = PopupPieces.Node(node, "Banner", 0, TitleY);
        popup.local_SuccessKey = PopupPieces.Ribbon(banner, SuccessKey, 0, 560, depth: 4);

        popup.arr_parent_icon = new Transform?[2];
        for (int i = 0; i < popup.arr_parent_icon.Length; i++)
        {
            var frame = PopupPieces.Node(node, "Icon" + i, i == 0 ? -IconsX : IconsX, IconsY);
            PopupPieces.Sprite(frame, "Ch_Bar_Tanker_UI", 0, -60, 150, 30, depth: 11);
            PopupPieces.Sprite(frame, "UI_Frame_Card", 0, 0, 124, 124, depth: 13, UISpriteType.Sliced);
            popup.arr_parent_icon[i] = frame.Transform;
        }

        // The success animation: the picture rises and grows into place, the banner pops, then the end event.
        var clip = new UIAnimationClip(SuccessClip, SuccessSeconds)
            .Key("Picture", UIAnimationProperty.Scale, (0f, PicturePixelsPerUnit * 0.4f), (0.5f, PicturePixelsPerUnit * 1.1f), (0.7f, PicturePixelsPerUnit))
            .Key("Banner", UIAnimationProperty.Scale, (0f, 0f), (0.7f, 0f), (0.95f, 1.15f), (SuccessSeconds, 1f))
            .OnEnd(nameof(OnAnimEndEnchant));
        var animator = node.AddComponent<UIAnimator>();
        animator.AddClip(clip);
        popup.ani_this = animator;
        return popup;
    }
}
