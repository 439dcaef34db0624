namespace Mirelune.UI.Core;

/// <summary>
/// Every layout anchor of the loaded scenes, in sequence order: <see cref="LoadAnchor"/> collects and initialises them
/// (after a screen is built), <see cref="Refresh"/> applies them all in that order (after contents changed size).
/// </summary>
public sealed class AdAnchorManager : SingletoneNoneMonoClass<AdAnchorManager>
{
    public List<AdAnchor> list_Anchor = new();

    /// <summary>Replaces the list with every active anchor, sorted by sequence (equal ones keep their scene order), and initialises each.</summary>
    public void LoadAnchor()
    {
        // OrderBy is stable, so anchors of one sequence keep the order of the scene rather than the sort's whim.
        list_Anchor = SceneObject.FindObjectsOfType<AdAnchor>().Where(static a => a.IsActiveAndEnabled)
            .OrderBy(static a => a, Comparer<AdAnchor>.Create(SequenceSort)).ToList();
        foreach (var a in list_Anchor) a.Anchor_Init();
    }

    /// <summary>−1, 0 or 1 as the first anchor's sequence is lower than, equal to or higher than the second's.</summary>
    public static int SequenceSort(AdAnchor a, AdAnchor b) => a.m_iSequence.CompareTo(b.m_iSequence) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    /// <summary>Refreshes every anchor of the list in order, passing over those destroyed with their scene.</summary>
    public void Refresh()
    {
        var list = list_Anchor;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a.Exists) a.Refresh();
        }
    }
}
