using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

/// <summary>
/// The directional sprite layer under a battle character. Only the frame list is here yet: the character template
/// manager hands it the frames it collected; the players and animation kinds come with the battle characters.
/// </summary>
public class MovingObjectBase : CachedComponent
{
    public List<Sprite> spriteList = new();

    /// <summary>Replaces the character's frame list by the given frames.</summary>
    public void SetSpriteList(Sprite[] sprites)
    {
        spriteList.Clear();
        spriteList = new List<Sprite>(sprites);
    }
}
