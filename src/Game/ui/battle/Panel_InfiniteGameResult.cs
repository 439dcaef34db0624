/*
 * Assembles a result popup in code and then drives it. Build creates the widgets, stores them in
 * the component's fields and hooks the OK button to OnClickConfirm. SetPopup relies on those
 * fields: it writes the texts at once, then starts WaitDisplayProcess, which moves the bars over
 * the following frames. The entrance tweens gathered by Build are played through SetComponent.
 * Leaving is guarded by a flag that SetPopup clears, so a popup that is filled again can be left
 * again.
 */
using System.Collections;
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.UI.Battle;

/// <summary>
/// The infinite dungeon's result: gold, jewels and magic stones earned beyond the best wave, each with a gauge against
/// what every floor pays together, filled one after another, and the wave reached and the best wave.
/// </summary>
public class Panel_InfiniteGameResult : UIPopupBase<Vector3, Vector2>
{
    /// <summary>The wave labels' format key; waves count from 1 on screen.</summary>
    public const string WavesKey = "{0} Waves";

    /// <summary>
    /// Assigned in Build. Code that fills the screen checks these for null, so a missing label or
    /// bar drops only its own part of the display.
    /// </summary>
    public UILabel? lb_gold, lb_jewel, lb_magicStone, lb_wave, lb_best_wave;
    public UIProgressBar? uibar_gold, uibar_jewel, uibar_magicStone;
    /// <summary>
    /// Entry i of both tween arrays belongs to the same part: 0 is the window, 1 the button row.
    /// </summary>
    public TweenScale[] arr_twsca_result = [];
    public TweenAlpha[] arr_twalp_result = [];
    /// <summary>
    /// While false, SetPopup plays the entrance cascade; once true, SetPopup skips it. Cascade
    /// receives it by reference and can change it.
    /// </summary>
    public bool is_setcomponent;
    public UILocalize? local_ResultKey, local_GoldKey, local_JewelKey, local_MagicStoneKey, local_ClearWaveKey, local_BestWaveKey, local_OkKey;

    private bool m_isLeaving;

    /// <summary>Fills the screen from (gold, jewels, magic stones) earned and (wave reached, best wave), both counted from 0.</summary>
    public override void SetPopup(Vector3 p_v3_values, Vector2 p_v2_values)
    {
        m_isLeaving = false;
        SetKey(local_ResultKey, "무한던전결과");
        SetKey(local_GoldKey, "골드");
        SetKey(local_JewelKey, "보석");
        SetKey(local_MagicStoneKey, "마석");
        SetKey(local_ClearWaveKey, "클리어웨이브");
        SetKey(local_BestWaveKey, "최고웨이브");
        SetKey(local_OkKey, "확인");
        if (!is_setcomponent) SetComponent();
        // The amounts arrive as floats. The labels print them as they are, while the gauge routine
        // below gets them cast to int, which drops any fraction.
        SetNumber(lb_gold, p_v3_values.X);
        SetNumber(lb_jewel, p_v3_values.Y);
        SetNumber(lb_magicStone, p_v3_values.Z);
        var waves = Localization.Current.Get(WavesKey);
        // Adding 1 turns the zero-based wave into the displayed one: an X of 4 fills the format
        // with 5. The localized text must keep its {0} placeholder or the number disappears.
        if (lb_wave != null) lb_wave.Text = string.Format(CultureInfo.InvariantCulture, waves, p_v2_values.X + 1);
        if (lb_best_wave != null) lb_best_wave.Text = string.Format(CultureInfo.InvariantCulture, waves, p_v2_values.Y + 1);
        StartRoutine(WaitDisplayProcess((int)p_v3_values.X, (int)p_v3_values.Y, (int)p_v3_values.Z));
    }

    public void SetComponent() => ResultScreens.Cascade(arr_twsca_result, arr_twalp_result, ref is_setcomponent);

    /// <summary>The three gauges one after another, a scaled second each.</summary>
    public IEnumerator WaitDisplayProcess(int p_gold, int p_jewel, int p_magicStone)
    {
        // Each bar runs from 0 to the share of its own floor total, and the next waits until the
        // one before has finished. A null bar is skipped without using up its second, so the
        // following bar starts sooner.
        var floors = CSVInfiniteMap.Instance;
        if (uibar_gold != null) yield return CountTo(0f, ResultScreens.Share(p_gold, floors.GetTotalGold()), 1f, uibar_gold);
        if (uibar_jewel != null) yield return CountTo(0f, ResultScreens.Share(p_jewel, floors.GetTotalJewel()), 1f, uibar_jewel);
        if (uibar_magicStone != null) yield return CountTo(0f, ResultScreens.Share(p_magicStone, floors.GetTotal_MagicStone()), 1f, uibar_magicStone);
    }

    /// <summary>
    /// The bar must not be null here, so WaitDisplayProcess checks each one before calling.
    /// </summary>
    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) =>
        ResultScreens.CountTo(start, target, duration, progressBar);

    /// <summary>OK: back to the lobby; a second press does nothing.</summary>
    public void OnClickConfirm()
    {
        // The flag is set before Leave is called, so further presses return here. A press while
        // the popup is not shown is ignored too, and leaves the flag untouched.
        if (m_isLeaving || !IsShown) return;
        m_isLeaving = true;
        ResultScreens.Leave(LoadingType.eLobby);
    }

    private static void SetNumber(UILabel? label, float value)
    {
        // The invariant culture keeps the digits and decimal point the same whatever the device's
        // language.
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }

    private static void SetKey(UILocalize? label, string key)
    {
        if (label != null) label.Key = key;
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 660, WindowHeight = 540, InnerWidth = 580;
    /// <summary>
    /// ButtonsY is measured from the screen node: 60 - 270 - 70 = -280, which is 70 below the
    /// window's bottom edge at -210. Changing WindowHeight moves the buttons along.
    /// </summary>
    private const float WindowY = 60f, ButtonsY = WindowY - WindowHeight / 2f - 70f;
    /// <summary>
    /// Row heights are measured from the window's centre, because the rows are its children. They
    /// must stay within half of WindowHeight, 270 either way.
    /// </summary>
    private const float GoldY = 150f, JewelY = 80f, StoneY = 10f, WaveY = -90f, BestY = -160f;

    public static Panel_InfiniteGameResult Build(SceneObject node)
    {
        ResultScreens.Prepare(node);
        // The component is added before the widgets because its fields collect them and the OK
        // button needs its OnClickConfirm as callback.
        var screen = node.AddComponent<Panel_InfiniteGameResult>();
        PopupPieces.Dimmer(node, depth: 0, SkinColours.ResultDim);

        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, WindowY, depth: 1).SceneObject;
        var (s0, a0) = ResultScreens.Entrance(window);
        screen.local_ResultKey = PopupPieces.Ribbon(window, "무한던전결과", WindowHeight / 2f - 6, 460, depth: 2);
        (screen.local_GoldKey, screen.uibar_gold, screen.lb_gold) =
            ResultScreens.CurrencyRow(window, "Gold", GoldY, InnerWidth, "UI_Icon_Gold", "골드", "UI_Bar_Fill_Yellow", depth: 3);
        (screen.local_JewelKey, screen.uibar_jewel, screen.lb_jewel) =
            ResultScreens.CurrencyRow(window, "Jewel", JewelY, InnerWidth, "UI_Icon_Jewel", "보석", "UI_Bar_Fill_Red", depth: 3);
        (screen.local_MagicStoneKey, screen.uibar_magicStone, screen.lb_magicStone) =
            ResultScreens.CurrencyRow(window, "MagicStone", StoneY, InnerWidth, "UI_Icon_MagicStone", "마석", "UI_Bar_Fill_Purple", depth: 3);
        // Halfway between the last currency row and the first wave row: (10 - 90) / 2 = -40.
        PopupPieces.Sprite(window, "UI_Divider", 0, (StoneY + WaveY) / 2f, InnerWidth, 12, depth: 3).SceneObject.Name = "Divider";
        (screen.local_ClearWaveKey, screen.lb_wave) = WaveRow(window, "Wave", WaveY, "클리어웨이브");
        (screen.local_BestWaveKey, screen.lb_best_wave) = WaveRow(window, "BestWave", BestY, "최고웨이브");

        // The button row hangs from the node, not the window, so it gets an entrance tween of its
        // own.
        var buttons = ResultScreens.Part(node, "Buttons", ButtonsY, PopupPieces.ButtonWidth, PopupPieces.ButtonHeight);
        var (ok, okCaption) = PopupPieces.TextButton(buttons, "확인", ButtonColour.Green, 0, 0, screen.OnClickConfirm, depth: 4);
        ok.SceneObject.Name = "OK";
        screen.local_OkKey = okCaption;
        var (s1, a1) = ResultScreens.Entrance(buttons);

        // Keep both arrays in the same order and length, since Cascade is handed them together.
        screen.arr_twsca_result = [s0, s1];
        screen.arr_twalp_result = [a0, a1];
        return screen;
    }

    // A plate with the wave's caption on the left and its count on the right.
    private static (UILocalize, UILabel) WaveRow(SceneObject window, string name, float y, string key)
    {
        var row = PopupPieces.Node(window, name, 0, y);
        PopupPieces.Sprite(row, "UI_Panel_Dark", 0, 0, InnerWidth, 56, depth: 3, UISpriteType.Sliced);
        // With InnerWidth 580 the caption is centred at -135 and 250 wide, so it spans -260 to
        // -10. The value mirrors it from 10 to 260, leaving 20 between them and 30 to each plate
        // edge.
        var caption = PopupPieces.Text(row, key, -InnerWidth / 4f + 10, 0, InnerWidth / 2 - 40, 44, 28, ResultScreens.CaptionText, depth: 4);
        caption.Label!.Alignment = UITextAlignment.Left;
        var value = PopupPieces.Label(row, "", InnerWidth / 4f - 10, 0, InnerWidth / 2 - 40, 44, 32, ResultScreens.GoldText, depth: 4);
        value.Alignment = UITextAlignment.Right;
        value.SceneObject.Name = "Value";
        return (caption, value);
    }
}
