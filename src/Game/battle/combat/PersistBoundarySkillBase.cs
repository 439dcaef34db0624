using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A lasting skill area carried by one character: a trigger box that registers the characters of one side standing
/// in it. The owner makes it once for its PERSIST passive, shows it again for a later one and hides it at its death;
/// while hidden it registers nobody and ticks for nobody, and shown again it takes whoever stands inside afresh.
/// </summary>
public class PersistBoundarySkillBase : Component
{
    public CharacterObject? my_CharacterObject;
    public SkillInfo? my_SKILL_INFO;

    /// <summary>True: the area registers the owner's side; false: every other side.</summary>
    public bool is_ally = true;

    public BoxCollider2D? box2d_this;

    /// <summary>The registered characters, in the order they came in, each with the seconds since its last tick.</summary>
    public readonly OrderedDictionary<CharacterObject, float> dic_inbound_character = new();

    public BoxCollider2D? Box2d_this
    {
        get
        {
            if (box2d_this == null || !box2d_this.Exists) box2d_this = GetComponent<BoxCollider2D>();
            return box2d_this;
        }
    }

    /// <summary>Takes the owner and the skill; the box is half the skill row's range.</summary>
    public virtual void SetSkillInfo(CharacterObject p_CharacterObject, SkillInfo p_SKILL_INFO)
    {
        my_CharacterObject = p_CharacterObject;
        my_SKILL_INFO = p_SKILL_INFO;
        var range = p_SKILL_INFO.ownSkillData?.vSkillRange ?? Vector3.Zero;
        if (Box2d_this is { } box) box.Size = new Vector2(range.X, range.Y) * 0.5f;
    }

    public virtual void OnInBound(CharacterObject p_CharacterObject) => dic_inbound_character[p_CharacterObject] = 0f;

    public virtual void OnOutBound(CharacterObject p_CharacterObject) => dic_inbound_character.Remove(p_CharacterObject);

    // A hidden area hears no contact end, so who left meanwhile would stay registered for good. Shown again, its box
    // re-enters the world and every character inside comes in afresh.
    protected override void OnEnable() => dic_inbound_character.Clear();

    // Stay repeats the test, so a character that walked in out of the fight is taken once it is back in, if still inside.
    protected override void OnTriggerEnter2D(Collider2D other) => TryRegister(other);

    protected override void OnTriggerStay2D(Collider2D other) => TryRegister(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var character = other.SceneObject.GetComponent<CharacterObject>();
        if (character == null || character == my_CharacterObject || !dic_inbound_character.ContainsKey(character)) return;
        OnOutBound(character);
    }

    private void TryRegister(Collider2D other)
    {
        var owner = my_CharacterObject;
        var character = other.SceneObject.GetComponent<CharacterObject>();
        if (owner == null || character == null || !character.Exists || character == owner) return;
        if (dic_inbound_character.ContainsKey(character) || character.ISEndBattleStatus()) return;
        bool sameSide = character.My_csCharInfo?.eAVATAR_CLASS == owner.My_csCharInfo?.eAVATAR_CLASS;
        if (sameSide == is_ally) OnInBound(character);
    }

    /// <summary>An area object of the kind with its trigger box on the characters' layer, for a template.</summary>
    protected static void Build<T>(SceneObject o) where T : PersistBoundarySkillBase, new()
    {
        o.Layer = Layers.Character;
        o.AddComponent<BoxCollider2D>().IsTrigger = true;
        o.AddComponent<T>();
    }
}
