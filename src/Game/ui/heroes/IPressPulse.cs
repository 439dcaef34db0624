namespace Mirelune.UI.Heroes;

/// <summary>A card whose press pulse (a scale tween on its own object) ends in <see cref="FinishedTween"/>.</summary>
public interface IPressPulse
{
    void FinishedTween();
}
