using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

public partial class UIGameManager
{
    /// <summary>Over the bar and the start popup, under the result screen that may open at a run's end.</summary>
    public const int FadeDepth = 48;

    public Popup_Fade? com_Popup_Fade;

    /// <summary>The fade between infinite waves, made closed with the battle screens the first time it is asked for.</summary>
    public Popup_Fade Com_Popup_Fade
    {
        get
        {
            BuildScreens(tutorial: false);
            if (com_Popup_Fade == null || !com_Popup_Fade.Exists) com_Popup_Fade = BuildFade(battle_root!.SceneObject);
            return com_Popup_Fade;
        }
        set => com_Popup_Fade = value;
    }

    private static Popup_Fade BuildFade(SceneObject root)
    {
        var node = new SceneObject("Popup_Fade", root);
        var popup = node.AddComponent<Popup_Fade>();
        var overlay = StandInScreen.Panel(node, 0, 0, 720, 1280, Color.Black, FadeDepth);
        overlay.Alpha = 0f;
        popup.BG = overlay;
        var tween = overlay.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = Popup_Fade.TweenDuration;
        tween.IgnoreTimeScale = true;
        tween.Enabled = false;
        tween.OnFinished.Add(popup.OnTweenEnd);
        popup.twalp_this = tween;
        node.SetActive(false);
        return popup;
    }
}
