using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

public partial class UIGachaResultItem
{
    /// <summary>The card's template path; the UI template manager hands it to the gacha popup.</summary>
    public const string TemplatePath = "Prefabs/UIGachaResultItem";

    public const int CardWidth = RevealCardLayout.Width, CardHeight = RevealCardLayout.Height;

    /// <summary>The depth of the portrait or item picture.</summary>
    public const int PictureDepth = 5;

    private const float PictureY = RevealCardLayout.PictureY;

    /// <summary>The item icon's scale, and the widget size that makes it show a 96-pixel picture at one pixel per texel.</summary>
    private const float ItemScale = 0.4f;
    private const int ItemPictureSize = 240;

    // A hero's name comes on a band across the card's foot with the job's mark in the corner, an item's kind as a
    // badge in the other corner.
    private void ShowBadge(bool hero)
    {
        spriteJobIcon?.SceneObject.SetActive(hero);
        local_NameKey?.SceneObject.SetActive(hero);
        if (spriteJob == null) return;
        if (hero)
        {
            spriteJob.SetDimensions(RevealCardLayout.BandWidth, RevealCardLayout.BandHeight);
            spriteJob.Transform.LocalPosition = new Vector3(0, RevealCardLayout.JobY, 0);
        }
        else
        {
            spriteJob.SetDimensions(40, 40);
            spriteJob.Transform.LocalPosition = new Vector3(-CardWidth / 2f + 26, CardHeight / 2f - 26, 0);
        }
    }

    /// <summary>
    /// "Prefabs/UIGachaResultItem": the card's back (its own widget), the light behind it, the badge, the bar, the
    /// spark burst and the shake. A copy starts hidden at alpha 0 until it is set up and revealed.
    /// </summary>
    public static void BuildTemplate(SceneObject card)
    {
        var item = card.AddComponent<UIGachaResultItem>();
        item.spriteBG = RevealCardLayout.Back(card, "UI_Frame_Slot");
        item.twalp_effection = RevealCardLayout.Light(card);
        (item.spriteJob, item.spriteJobIcon, item.local_NameKey) = RevealCardLayout.NameBand(card, 9);
        var bar = RevealCardLayout.CountBar(card);
        (item.progressUpgradeState, item.labelUpgradeState, item.objUpgradeBarIcon, item.tweenUpgradePosition, item.tweenUpgradeAlpha) = bar;
        bar.Rise.SceneObject.SetActive(false);

        var burst = PopupPieces.Node(card, "Burst", 0, PictureY).AddComponent<UIParticleBurst>();
        burst.SpriteName = "UI_Particle_Spark";
        burst.Count = 18;
        burst.Lifetime = 0.8f;
        burst.Speed = 380f;
        burst.StartSize = 34f;
        burst.EndSize = 8f;
        burst.Color = new Color(1f, 0.9f, 0.45f);
        burst.Depth = 40;
        item.ps_effect = burst;
        card.AddComponent<ObjectShake>();
    }
}
