namespace Mirelune.Battle.Combat;

/// <summary>Scratch value of a character's AI: the last distance the nearest-first target sort wrote for it.</summary>
[Serializable]
public class AI_EX_INFO
{
    public float fDist;
}
