using System.Collections;
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;

namespace Mirelune.UI.Shop;

/// <summary>
/// The hero-card bar both reveal cards show: how many cards of the hero the player holds toward its next level, set
/// as the reveal starts and grown when the owner refreshes it after granting the hero.
/// </summary>
internal readonly record struct RevealBar(UIProgressBar? Progress, UILabel? Count, SceneObject? Icon, TweenPosition? Rise, TweenAlpha? Fade)
{
    public const float GrowSeconds = 0.5f;

    /// <summary>As a reveal starts: cards over need for an owned hero, else an empty bar without its icon. The cards shown.</summary>
    public float Start(HeroData hero)
    {
        var owned = UserInfo.Instance.GetSoldierByID(hero.nID);
        if (owned == null)
        {
            if (Progress != null) Progress.Value = 0f;
            if (Count != null) Count.Text = "";
            Icon?.SetActive(false);
            return 0f;
        }
        int need = Need(owned, hero);
        if (Progress != null) Progress.Value = BarValue(owned.exp, need);
        if (Count != null) Count.Text = CountText(owned.exp, need);
        return owned.exp;
    }

    /// <summary>
    /// After the grant: the bar and its icon show and the count is rewritten; when the hero holds more cards than
    /// <paramref name="shown"/>, the bar grows to them on <paramref name="card"/> and the new count is returned.
    /// </summary>
    public float Refresh(Component card, HeroData hero, float shown)
    {
        Icon?.SetActive(true);
        Rise?.SceneObject.SetActive(true);
        var owned = UserInfo.Instance.GetSoldierByID(hero.nID);
        if (owned == null) return shown;
        int need = Need(owned, hero);
        if (Count != null) Count.Text = CountText(owned.exp, need);
        if (shown >= owned.exp) return shown;
        foreach (var tween in new UITweener?[] { Rise, Fade })
        {
            if (tween == null) continue;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        if (Progress != null) card.StartRoutine(CountTo(BarValue(owned.exp - 1, need), BarValue(owned.exp, need), GrowSeconds, Progress));
        return owned.exp;
    }

    /// <summary>The bar from <paramref name="start"/> to <paramref name="target"/> over <paramref name="duration"/> scaled seconds, a step a frame.</summary>
    public static IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar)
    {
        float timer = 0f;
        while (timer < duration)
        {
            progressBar.Value = start + (target - start) * Math.Clamp(timer / duration, 0f, 1f);
            yield return null;
            timer += Time.DeltaTime;
        }
        progressBar.Value = target;
    }

    /// <summary>Cards over need, within 0 to 1; a need of 0 (no level row) shows a full bar rather than a division by zero.</summary>
    public static float BarValue(float cards, int need) => need <= 0 ? 1f : Math.Clamp(cards / need, 0f, 1f);

    /// <summary>"{cards}/{need}", the cards in their shortest form (3, 2.5).</summary>
    public static string CountText(float cards, int need) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cards, need);

    private static int Need(InventorySoldierInfo owned, HeroData hero) => CSVDataManager.Instance?.GetHeroLevelMaxCount(owned.level, hero.nRarity) ?? 0;
}
