namespace Mirelune.Assets;

/// <summary>Where a bundle load shows its progress: a bar fill 0..1 and the label text.</summary>
internal interface IBundleProgress
{
    void Show(float fill, string label);
}
