using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Rewards;

/// <summary>
/// What a quest row and an achievement row share: the title and description, the progress bar with its count, the
/// reward's icon and amount, and the claim button that blinks while the reward waits; the template builder makes
/// the widgets of both kinds of row.
/// </summary>
public abstract class RewardRowBase : Component
{
    public const string NormalBack = "Main_Quest_QuestList_Base01";
    public const string CompleteBack = "Main_Quest_QuestList_Base_complete01";
    public const string ProgressSprite = "Hero_HeroCount_Max";
    public const string ClaimKey = "보상받기";

    public UILocalize? local_NameKey;
    public UILocalize? local_MessageKey;
    public UILocalize? local_RewardKey;
    public UILabel? lb_progress;
    public UILabel? lb_reward;
    public UISprite? spr_progress;
    public UISprite? spr_reward_icon;
    public TweenAlpha? tween_clear_before_reward;
    public UIButton? btn_reward;
    public UISprite? spr_desc_back;
    public UISprite? spr_reward_back;
    public SceneObject? obj_btn;
    public SceneObject? obj_clearback_after_reward;
    public SceneObject? obj_reward_anim;

    /// <summary>The icon of a reward kind in colour, or greyed once claimed; none for draws and for nothing.</summary>
    public static string? IconOf(Reward_Type type, bool grey) => type switch
    {
        Reward_Type.GOLD => grey ? "Lobby_Gold_Grey" : "Lobby_Gold_Gold",
        Reward_Type.JEWEL => grey ? "Lobby_Jewel_Grey" : "Lobby_Jewel_Jewel",
        Reward_Type.MAGICSTONE => grey ? "Lobby_MagicStone_Grey" : "Lobby_MagicStone_MagicStone",
        _ => null,
    };

    // A row whose next tier is already reached lights its claim again at once: a double click would take two tiers.
    // A press within the shop's repress time of the last claim is the same press.
    private float _lastClaim = float.NegativeInfinity;

    /// <summary>False for a press that follows this row's last claim within <see cref="Shop.Panel_Shop.RepressSeconds"/>; true, noted, otherwise.</summary>
    protected bool TakeClaimPress()
    {
        float now = Time.UnscaledTime;
        if (now - _lastClaim < Shop.Panel_Shop.RepressSeconds) return false;
        _lastClaim = now;
        return true;
    }

    protected void SetBackgrounds(string sprite)
    {
        if (spr_desc_back != null) spr_desc_back.SpriteName = sprite;
        if (spr_reward_back != null) spr_reward_back.SpriteName = sprite;
    }

    /// <summary>
    /// A claimed row: dimmed under its check mark, which stands where the claim button was (the button goes, as there
    /// is nothing left to claim); an unclaimed row shows its button again.
    /// </summary>
    protected void ShowClaimed(bool claimed)
    {
        obj_clearback_after_reward?.SetActive(claimed);
        btn_reward?.SceneObject.SetActive(!claimed);
    }

    /// <summary>The claim button lit and blinking, or off with its blink reset.</summary>
    protected void SetClaimable(bool claimable)
    {
        if (btn_reward != null) btn_reward.IsEnabled = claimable;
        obj_reward_anim?.SetActive(claimable);
        if (tween_clear_before_reward == null) return;
        if (claimable)
        {
            tween_clear_before_reward.Enabled = true;
            tween_clear_before_reward.PlayForward();
            return;
        }
        tween_clear_before_reward.ResetToBeginning();
        if (tween_clear_before_reward.GetComponent<UIWidget>() is { } glow) glow.Alpha = 0f;
        tween_clear_before_reward.Enabled = false;
    }

    /// <summary>The bar's fill 0..1 and the count beside it; a threshold of 0 reads as full.</summary>
    protected void SetProgress(string text, int amount, int need)
    {
        if (lb_progress != null) lb_progress.Text = text;
        if (spr_progress == null) return;
        spr_progress.SpriteName = ProgressSprite;
        spr_progress.FillAmount = need <= 0 ? 1f : Math.Clamp(amount / (float)need, 0f, 1f);
    }

    protected static string Count(int shown, int need) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", shown, need);

    // ---------------------------------------------------------------- layout
    public const int RowWidth = 580;
    public const int RowHeight = 150;
    public const int RowPitch = RowHeight + 10;
    private const int DescWidth = 420;
    private const int RewardWidth = RowWidth - DescWidth - 6;
    private const float DescX = -RowWidth / 2f + DescWidth / 2f;
    private const float RewardX = RowWidth / 2f - RewardWidth / 2f;
    private const int BarWidth = 260;
    private const float BarX = -40f;
    private const float BarY = -44f;
    private const float ClaimY = -34f;
    private static readonly Color InkColour = new(0.3f, 0.18f, 0.08f);

    /// <summary>
    /// An amount stands beside its icon; a draw's name is longer than any amount ("スペシャルガチャ" is one word), so it
    /// takes the reward's whole width under a smaller icon.
    /// </summary>
    protected void PlaceReward(bool named)
    {
        if (spr_reward_icon != null)
        {
            int size = named ? 40 : 56;
            spr_reward_icon.SetDimensions(size, size);
            spr_reward_icon.Transform.LocalPosition = named ? new Vector3(0, 50, 0) : new Vector3(-36, 32, 0);
        }
        if (lb_reward == null) return;
        lb_reward.SetDimensions(named ? RewardWidth - 14 : 80, named ? 28 : 40);
        lb_reward.Transform.LocalPosition = named ? new Vector3(0, 15, 0) : new Vector3(30, 32, 0);
    }

    /// <summary>The row's widgets on <paramref name="row"/>, draggable so the list scrolls under the finger.</summary>
    protected static void BuildRow(SceneObject row, RewardRowBase owner, Action onClaim)
    {
        row.AddComponent<UIWidget>().SetDimensions(RowWidth, RowHeight);
        var desc = PopupPieces.Sprite(row, NormalBack, DescX, 0, DescWidth, RowHeight, depth: 3, UISpriteType.Sliced);
        desc.SceneObject.Name = "Description";
        desc.SceneObject.AddComponent<UICollider>();
        desc.SceneObject.AddComponent<UIDragScrollView>();
        owner.spr_desc_back = desc;
        owner.local_NameKey = PopupPieces.Text(desc.SceneObject, "", -30, 44, DescWidth - 100, 40, 30, InkColour, depth: 4);
        owner.local_NameKey.Label!.Alignment = UITextAlignment.Left;
        owner.local_MessageKey = PopupPieces.Text(desc.SceneObject, "", 0, 2, DescWidth - 40, 44, 22, InkColour, depth: 4);
        owner.local_MessageKey.Label!.Alignment = UITextAlignment.Left;
        PopupPieces.Sprite(desc.SceneObject, "UI_Gauge_Exp_Back", BarX, BarY, BarWidth + 6, 30, depth: 4, UISpriteType.Sliced);
        var fill = PopupPieces.Sprite(desc.SceneObject, ProgressSprite, BarX - BarWidth / 2f, BarY, BarWidth, 24, depth: 5, UISpriteType.Filled, Pivot.Left);
        fill.FillDirection = UIFillDirection.Horizontal;
        owner.spr_progress = fill;
        // Beside the bar rather than on it, so the count reads on the full gold as well as on the empty dark.
        owner.lb_progress = PopupPieces.Label(desc.SceneObject, "", BarX + BarWidth / 2f + 64, BarY, 110, 30, 24, InkColour, depth: 6);
        owner.lb_progress.SceneObject.Name = "Progress";

        var reward = PopupPieces.Sprite(row, NormalBack, RewardX, 0, RewardWidth, RowHeight, depth: 3, UISpriteType.Sliced);
        reward.SceneObject.Name = "Reward";
        reward.SceneObject.AddComponent<UICollider>();
        reward.SceneObject.AddComponent<UIDragScrollView>();
        owner.spr_reward_back = reward;
        owner.spr_reward_icon = PopupPieces.Sprite(reward.SceneObject, "Lobby_Gold_Gold", 0, 0, 56, 56, depth: 4);
        owner.lb_reward = PopupPieces.Label(reward.SceneObject, "", 0, 0, 80, 40, 28, InkColour, depth: 4);
        owner.lb_reward.SceneObject.Name = "Amount";
        owner.PlaceReward(named: false);
        var glow = PopupPieces.Sprite(reward.SceneObject, "UI_Glow", 0, -34, RewardWidth, 90, depth: 4);
        glow.SceneObject.Name = "Blink";
        glow.Alpha = 0f;
        var blink = glow.SceneObject.AddComponent<TweenAlpha>();
        blink.From = 0.2f;
        blink.To = 1f;
        blink.Duration = 0.6f;
        blink.Style = UITweenStyle.PingPong;
        blink.Enabled = false;
        owner.tween_clear_before_reward = blink;
        var (button, caption) = PopupPieces.TextButton(reward.SceneObject, ClaimKey, ButtonColour.Yellow, 0, ClaimY, onClaim, depth: 5,
            width: RewardWidth - 16, height: 64);
        button.SceneObject.Name = "Claim";
        // One line that shrinks to the button, in every language.
        caption.Label!.FontSize = 22;
        caption.Label.SetDimensions(RewardWidth - 40, 28);
        caption.Label.MaxLineCount = 1;
        owner.btn_reward = button;
        owner.local_RewardKey = caption;
        owner.obj_btn = button.SceneObject;
        var anim = PopupPieces.Sprite(reward.SceneObject, "UI_NewMark", RewardWidth / 2f - 24, RowHeight / 2f - 16, 44, 24, depth: 7);
        var bob = anim.SceneObject.AddComponent<TweenScale>();
        bob.From = Vector3.One;
        bob.To = new Vector3(1.25f, 1.25f, 1f);
        bob.Duration = 0.5f;
        bob.Style = UITweenStyle.PingPong;
        owner.obj_reward_anim = anim.SceneObject;
        anim.SceneObject.SetActive(false);

        var done = PopupPieces.Sprite(row, "UI_White", 0, 0, RowWidth, RowHeight, depth: 8);
        done.SceneObject.Name = "Claimed";
        done.Color = new Color(0.05f, 0.05f, 0.08f, 0.45f);
        var check = PopupPieces.Sprite(done.SceneObject, "Lobby_MissionCheckMark02", RewardX, ClaimY, 64, 64, depth: 9);
        check.SceneObject.Name = "Check";
        owner.obj_clearback_after_reward = done.SceneObject;
        done.SceneObject.SetActive(false);
    }
}
