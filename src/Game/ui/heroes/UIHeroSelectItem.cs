using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>An item of the restricted-team picker: a tap pops it, and the choice is made when the pop ends.</summary>
public class UIHeroSelectItem : UIHeroExpBase, IPressPulse
{
    public delegate void OnClick(UIHeroSelectItem item);

    public TweenScale? tweenScale;
    public OnClick? onClick;

    public void Setup(int _uniqueID, OnClick? _onClick)
    {
        Setup(_uniqueID);
        onClick = _onClick;
        RefreshContents();
    }

    /// <summary>Restarts the pop; its end hands the item to the delegate.</summary>
    public void OnClickItem()
    {
        if (tweenScale == null)
        {
            FinishedTween();
            return;
        }
        tweenScale.ResetToBeginning();
        tweenScale.PlayForward();
    }

    public void FinishedTween()
    {
        onClick?.Invoke(this);
        Transform.LocalScale = Vector3.One;
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The item's template path; the UI template manager hands it to the restricted-team picker.</summary>
    public const string TemplatePath = "Prefabs/UIHeroSelectItem";

    /// <summary>"Prefabs/UIHeroSelectItem": the card with level and bar, tapped as a whole.</summary>
    public static void BuildTemplate(SceneObject card)
    {
        var item = card.AddComponent<UIHeroSelectItem>();
        BuildParts(card, item);
        card.AddComponent<UICollider>();
        card.AddComponent<UIDragScrollView>();
        // The button shows its press on the job bar, whose sprite it keeps as its own normal one.
        var button = card.AddComponent<UIButton>();
        button.TweenTarget = item.spriteJob!.SceneObject;
        button.OnClick.Add(static () => UIButton.Current?.GetComponent<UIHeroSelectItem>()?.OnClickItem());
        item.tweenScale = UIHeroItem.PressPulse(card);
    }
}
