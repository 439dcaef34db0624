using System.Collections;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Routines;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The full-screen fade. Between infinite waves it darkens the screen over a scaled second, runs its centre action in
/// the dark, builds the next wave, lightens the screen by 0.01 of opacity a frame and runs its end action; elsewhere
/// it plays its alpha tween and runs the end action when the tween ends. The loading screen runs the fade routines on
/// a fade of its own, without <see cref="SetPopup"/> (which needs the battle for its stage type).
/// </summary>
public class Popup_Fade : UIPopupBase<Action, Action>
{
    /// <summary>Real seconds of the alpha tween; half of it passes before the centre action.</summary>
    public const float TweenDuration = 1.2f;

    /// <summary>Opacity the infinite fade-in takes off each frame.</summary>
    public const float FadeInStep = 0.01f;

    public Action? ua_center;
    public Action? ua_end;
    public TweenAlpha? twalp_this;
    public UIWidget? BG;

    /// <summary>The next wave is built; the infinite fade-in waits for it.</summary>
    public bool isStart;

    private bool m_isFadingOut;

    private static bool IsInfinite => GameController.Instance?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.INFINITE;

    /// <summary>Starts a fade with its centre action (run in the dark) and its end action.</summary>
    public override void SetPopup(Action p_value_0, Action p_value_1)
    {
        ua_center = p_value_0;
        ua_end = p_value_1;
        if (IsInfinite)
        {
            SetTweenFalse();
            if (BG != null) BG.Alpha = 0f;
            StartRoutine(OnFadeOut(1f));
            isStart = false;
        }
        else if (twalp_this != null)
        {
            twalp_this.Enabled = true;
            twalp_this.ResetToBeginning();
            twalp_this.PlayForward();
        }
        StartRoutine(WaitTweenEvent());
    }

    public IEnumerator WaitTweenEvent()
    {
        yield return new WaitForSecondsRealtime((twalp_this?.Duration ?? TweenDuration) * 0.5f);
        ua_center?.Invoke();
        if (!IsInfinite || GameController.Instance is not { } battle) yield break;
        StartRoutine(OnFadeIn_Infinite());
        yield return StartRoutine(battle.Next_Create());
        isStart = true;
    }

    /// <summary>The end of the alpha tween: outside the infinite dungeon the end action runs.</summary>
    public void OnTweenEnd()
    {
        if (IsInfinite) return;
        ua_end?.Invoke();
    }

    public void SetTweenFalse()
    {
        if (twalp_this != null) twalp_this.Enabled = false;
    }

    public IEnumerator OnFadeOut(float _time)
    {
        m_isFadingOut = true;
        float timer = 0f;
        while (BG != null && BG.Alpha < 1f)
        {
            BG.Alpha = Math.Clamp(timer / _time, 0f, 1f);
            yield return null;
            timer += Time.DeltaTime;
        }
        m_isFadingOut = false;
    }

    public IEnumerator OnFadeIn(float _time)
    {
        float timer = 0f;
        while (BG != null && BG.Alpha > 0f)
        {
            BG.Alpha = 1f - Math.Clamp(timer / _time, 0f, 1f);
            yield return null;
            timer += Time.DeltaTime;
        }
    }

    public IEnumerator OnFadeIn_Infinite()
    {
        // Lightening while the darkening still runs would only fight it for the overlay's opacity.
        yield return new WaitUntil(() => isStart && !m_isFadingOut);
        while (BG != null && BG.Alpha > 0f)
        {
            BG.Alpha = Math.Max(0f, BG.Alpha - FadeInStep);
            yield return null;
        }
        ua_end?.Invoke();
        // A clear overlay left open would only sit over the fight; the next change-over opens it again.
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    public static Popup_Fade Build(SceneObject node)
    {
        BattlePopupTemplates.Prepare(node, BattlePopupTemplates.FadePanelDepth);
        var popup = node.AddComponent<Popup_Fade>();
        var overlay = PopupPieces.Sprite(node, "UI_White", 0, 0, Engine.Input.Screen.Width + 40, Engine.Input.Screen.Height + 40, depth: 0);
        overlay.SceneObject.Name = "BG";
        overlay.Color = Color.Black;
        overlay.Alpha = 0f;
        popup.BG = overlay;
        var tween = overlay.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = TweenDuration;
        tween.IgnoreTimeScale = true;
        tween.Enabled = false;
        tween.OnFinished.Add(popup.OnTweenEnd);
        popup.twalp_this = tween;
        return popup;
    }
}
