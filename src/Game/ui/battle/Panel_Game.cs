using System.Globalization;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle HUD's bar: the pause button, the double-speed toggle, and the gold and item counters. The hero slots
/// and their drag are not here yet, so a picked hero's slot has nothing to grow.
/// </summary>
public class Panel_Game : SingletoneMonoClass<Panel_Game>
{
    public const string SpeedOnSprite = "InGame_GameSpeed02";
    public const string SpeedOffSprite = "InGame_GameSpeed01";

    /// <summary>Pulse of the item counter.</summary>
    public TweenScale? twsca_item;

    /// <summary>Items picked up in this battle.</summary>
    public UILabel? lb_item;

    /// <summary>The player's gold.</summary>
    public UILabel? lb_gold;

    /// <summary>The toggle's caption, which shows whether double speed is on.</summary>
    public UILabel? lb_speed;

    /// <summary>The toggle's face, when the skin has its two pictures.</summary>
    public UISprite? spr_speed;

    public int item_count;

    /// <summary>The infinite dungeon's wave counter under the bar; none in other stages.</summary>
    public UILabel? lb_wave;

    /// <summary>Where the wave counter sits, in design pixels below the bar's centre.</summary>
    public const float WaveLabelY = -86f;

    private int _shownGold = int.MinValue;

    /// <summary>The wave counter, made under the bar the first time the infinite dungeon asks for it.</summary>
    public UILabel WaveLabel()
    {
        if (lb_wave != null && lb_wave.Exists) return lb_wave;
        var node = new SceneObject("WaveLabel", SceneObject);
        node.Transform.LocalPosition = new Vector3(0, WaveLabelY, 0);
        // A dim plate keeps the counter readable over the monsters that gather at the top of the field.
        UI.Core.StandInScreen.Panel(node, 0, 0, 240, 60, new Engine.Mathematics.Color(0f, 0f, 0f, 0.45f), 9);
        lb_wave = UI.Core.StandInScreen.Label(node, "", 0, 0, 44, Engine.Mathematics.Color.White, 10);
        return lb_wave;
    }

    public void GetItem()
    {
        item_count++;
        if (twsca_item != null)
        {
            twsca_item.ResetToBeginning();
            twsca_item.PlayForward();
        }
        if (lb_item != null) lb_item.Text = string.Format(CultureInfo.InvariantCulture, "{0}", item_count);
    }

    /// <summary>The pause button.</summary>
    public void OnClickPause() => GameController.Instance?.OnClickPauseButton();

    /// <summary>The double-speed toggle: its face follows what the battle answers.</summary>
    public void OnClickSpeed()
    {
        var battle = GameController.Instance;
        if (battle == null) return;
        ShowSpeed(battle.OnClickGameSpeedDouble());
    }

    public void ShowSpeed(bool isDouble)
    {
        if (spr_speed != null) spr_speed.SpriteName = isDouble ? SpeedOnSprite : SpeedOffSprite;
        if (lb_speed != null) lb_speed.Color = isDouble ? new Engine.Mathematics.Color(1f, 0.85f, 0.3f) : Engine.Mathematics.Color.White;
    }

    /// <summary>A hero was picked: its slot would grow. The bar has no hero slots yet.</summary>
    public void SetPick(int _id) { }

    /// <summary>A hero was dropped: its slot would shrink back.</summary>
    public void UnPick(int _id) { }

    public void HideDialog() { }

    /// <summary>Where the bar's centre sits with no banner above it, in design pixels from the screen's centre.</summary>
    public const float TopY = 590f;

    protected override void Update()
    {
        // The banner ad takes the top of the screen when it shows, so the bar sits just below it.
        var banner = ADMobAds.my_BannerView;
        float y = TopY - (banner is { IsVisible: true } ? banner.Height : 0);
        if (Transform.LocalPosition.Y != y) Transform.LocalPosition = new Vector3(0, y, 0);

        // Check scenes run the bar without tables, and so without a profile to read.
        if (lb_gold == null || CSVDataManager.Instance == null) return;
        int gold = UserInfo.Instance.Gold;
        if (gold == _shownGold) return;
        _shownGold = gold;
        lb_gold.Text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
