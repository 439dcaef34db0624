using System.Collections;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.UI.Battle;

/// <summary>
/// What the three result screens share: the entrance cascade, the gauges that count up, the way back to the lobby,
/// and the pieces their templates are made of (banner, currency rows with a gauge, the entrance tweens).
/// </summary>
internal static class ResultScreens
{
    public const string LobbySceneName = "Scene_Lobby";

    /// <summary>
    /// The entrance: on the first call only, part i's scale and alpha tweens wait i × 0.1 s; then every tween on part
    /// i and below it starts again from its beginning.
    /// </summary>
    public static void Cascade(TweenScale[] scales, TweenAlpha[] alphas, ref bool is_setcomponent)
    {
        for (int i = 0; i < scales.Length; i++)
        {
            if (!is_setcomponent)
            {
                scales[i].Delay = i * 0.1f;
                if (i < alphas.Length) alphas[i].Delay = i * 0.1f;
            }
            UITweener.ResetToBeginningAll(scales[i].SceneObject);
            UITweener.PlayForwardAll(scales[i].SceneObject);
        }
        is_setcomponent = true;
    }

    /// <summary>Moves a gauge from <paramref name="start"/> to <paramref name="target"/> over scaled seconds, ending on the target.</summary>
    public static IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) =>
        Shop.RevealBar.CountTo(start, target, duration, progressBar);

    /// <summary>
    /// What a gauge shows of <paramref name="earned"/> against <paramref name="maximum"/>: the share, beyond 1 when more
    /// was earned than the maximum (the gauge shows full); with no maximum, full when anything was earned.
    /// </summary>
    public static float Share(float earned, float maximum) => maximum > 0f ? earned / maximum : earned > 0f ? 1f : 0f;

    /// <summary>Leaves the battle for the lobby through the loading scene, the fight's speed put back first.</summary>
    public static void Leave(LoadingType loadingType)
    {
        Time.TimeScale = 1;
        Panel_Loading.LoadScene(LobbySceneName, loadingType);
    }

    // ---------------------------------------------------------------- template pieces
    public static readonly Color GoldText = new(1f, 0.86f, 0.45f);
    public static readonly Color ValueText = Color.White;
    public static readonly Color CaptionText = new(0.96f, 0.93f, 0.85f);

    /// <summary>The screen's own hidden object with its panel, over the HUD.</summary>
    public static void Prepare(SceneObject node) => BattlePopupTemplates.Prepare(node, BattlePopupTemplates.ResultPanelDepth);

    /// <summary>An entrance part: it grows from a little smaller and fades in, each time the screen is filled or shown.</summary>
    public static (TweenScale, TweenAlpha) Entrance(SceneObject part)
    {
        var scale = part.AddComponent<TweenScale>();
        scale.From = new Vector3(0.8f, 0.8f, 1f);
        scale.To = Vector3.One;
        scale.Duration = 0.3f;
        scale.Method = Ease.OutBack;
        scale.Enabled = false;
        var alpha = part.AddComponent<TweenAlpha>();
        alpha.From = 0f;
        alpha.To = 1f;
        alpha.Duration = 0.25f;
        alpha.Enabled = false;
        return (scale, alpha);
    }

    /// <summary>A part of the screen that fades as one: a widget of the given size holding what is put under it.</summary>
    public static SceneObject Part(SceneObject parent, string name, float y, int width, int height)
    {
        var part = PopupPieces.Node(parent, name, 0, y);
        part.AddComponent<UIWidget>().SetDimensions(width, height);
        return part;
    }

    /// <summary>The banners' size: the baked 256 × 96 art at 1.64 times.</summary>
    public const int BannerWidth = 420, BannerHeight = 158;

    /// <summary>A banner of the baker's art ("VICTORY", "DEFEAT").</summary>
    public static UISprite Banner(SceneObject part, string spriteName)
    {
        var banner = PopupPieces.Sprite(part, spriteName, 0, 0, BannerWidth, BannerHeight, depth: 3);
        banner.SceneObject.Name = "Banner";
        return banner;
    }

    /// <summary>
    /// A row of a currency: its icon, its caption, a gauge and the amount at the right. Returns the caption, the
    /// gauge and the amount's label; the row is <paramref name="width"/> wide, centred on (0, y).
    /// </summary>
    public static (UILocalize Caption, UIProgressBar Gauge, UILabel Value) CurrencyRow(SceneObject parent, string name, float y, int width,
        string icon, string captionKey, string fill, int depth)
    {
        var row = PopupPieces.Node(parent, name, 0, y);
        float left = -width / 2f;
        PopupPieces.Sprite(row, icon, left + 26, 0, 48, 48, depth).SceneObject.Name = "Icon";
        var caption = PopupPieces.Text(row, captionKey, left + 58 + CaptionWidth / 2f, 0, CaptionWidth, 44, 28, CaptionText, depth);
        caption.Label!.Alignment = UITextAlignment.Left;
        caption.SceneObject.Name = "Caption";
        float gaugeLeft = left + 66 + CaptionWidth;
        int gaugeWidth = (int)(width - (gaugeLeft - left) - ValueWidth - 12);
        var gauge = Gauge(row, gaugeLeft, gaugeWidth, fill, depth);
        var value = PopupPieces.Label(row, "0", width / 2f - ValueWidth / 2f, 0, ValueWidth, 44, 32, ValueText, depth);
        value.Alignment = UITextAlignment.Right;
        value.SceneObject.Name = "Value";
        return (caption, gauge, value);
    }

    private const int CaptionWidth = 150, ValueWidth = 120;

    /// <summary>A gauge whose left end is at x: a trough and a fill the bar's value fills.</summary>
    public static UIProgressBar Gauge(SceneObject parent, float x, int width, string fill, int depth)
    {
        var node = PopupPieces.Node(parent, "Gauge", x, 0);
        PopupPieces.Sprite(node, "UI_Bar_Back", 0, 0, width, 26, depth, UISpriteType.Sliced, Pivot.Left);
        var front = PopupPieces.Sprite(node, fill, 3, 0, width - 6, 20, depth + 1, UISpriteType.Filled, Pivot.Left);
        front.FillDirection = UIFillDirection.Horizontal;
        var bar = node.AddComponent<UIProgressBar>();
        bar.Foreground = front;
        bar.Value = 0f;
        return bar;
    }
}
