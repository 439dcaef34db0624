using Mirelune.Engine.Content;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Core;

/// <summary>The interface templates the screens load by path: the wait overlay, the dialog background, the message dialog and the tip row.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(Panel_Base.WaitTemplatePath, BuildWait);
        resources.RegisterTemplate(Panel_MessageDialog.BackgroundTemplatePath, BuildBackground);
        resources.RegisterTemplate(Panel_MessageDialog.TemplatePath, Panel_MessageDialog.BuildTemplate);
        resources.RegisterTemplate(UITipList.TemplatePath, UITipList.BuildTemplate);
    }

    // ---------------------------------------------------------------- layout
    public const string WaitKey = "불러오는 중...";
    private const int DotCount = 3;
    private const float DotPitch = 44f;
    private const float DotsY = 20f;
    private const float WaitTextY = -50f;

    /// <summary>"UI/Panel_Wait": a shade that takes every touch, three dots swelling in turn on real time, and the wait's word.</summary>
    public static void BuildWait(SceneObject obj)
    {
        obj.AddComponent<UIPanel>();
        PopupPieces.Dimmer(obj, depth: 0, colour: SkinColours.WaitDim);
        PopupPieces.Inset(obj, 0, (DotsY + WaitTextY) / 2f, 320, 170, depth: 1);
        for (int i = 0; i < DotCount; i++)
        {
            var dot = PopupPieces.Sprite(obj, "UI_Loading_Dot", (i - (DotCount - 1) / 2f) * DotPitch, DotsY, 30, 30, depth: 2);
            var swell = dot.SceneObject.AddComponent<TweenScale>();
            swell.From = new Vector3(0.6f, 0.6f, 1f);
            swell.To = new Vector3(1.2f, 1.2f, 1f);
            swell.Duration = 0.45f;
            swell.Delay = i * 0.15f;
            swell.Style = UITweenStyle.PingPong;
            swell.Method = Ease.EaseInOut;
            swell.IgnoreTimeScale = true;
        }
        PopupPieces.Text(obj, WaitKey, 0, WaitTextY, 280, 50, 30, PopupPieces.TextColour, depth: 2);
    }

    /// <summary>"UIBackground": a full-screen dimming shade on a drawing panel of its own that takes every touch under a dialog.</summary>
    public static void BuildBackground(SceneObject obj)
    {
        obj.AddComponent<UIPanel>();
        PopupPieces.Dimmer(obj, depth: 0);
    }
}
