namespace Mirelune.ContentGen;

internal enum CharKind { Hero, Creature, Boss }

/// <summary>One id of the shared character space, with everything both character tables and the art rows need.</summary>
internal sealed class Character
{
    public int Id;
    public CharKind Kind;
    public string Art = "";          // rig family: WA FI TH AR MA CL TW for heroes, a creature family code otherwise
    public string Job = "DEALER";
    public string Race = "HUMAN";
    public int Rarity = 1;           // heroes: rarity; monsters: power tier
    public string Rating = "Normal";
    public bool Gainable;
    public bool Ranged;
    public bool Fly;
    public bool UnitSummon;
    public int Bullet;               // bullet number of the normal attack, 0 for melee
    public float Scale = 1f;
    public string Prefix = "";
    public Text3 Name;
    public int NormalAttack = 600;
    public List<int> Skills = new();
    public List<int> BossSkills = new();
    public string AttackFx = "Slash";
    public string SkillFx = "Burst";
    public int TransformInto;        // story bosses that change form before they fall
    public double BossRank = -1;     // bosses: place on the boss strength curve, 0 the first chapter's boss

    public bool IsBoss => Kind == CharKind.Boss;
}
