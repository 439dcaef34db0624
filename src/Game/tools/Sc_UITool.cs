using Mirelune.Engine.Content;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// Steps with the arrow keys through the rows of a character resource table it loads itself, showing each row's
/// sprite and position. It wraps at row position 436, as for a table of 437 rows, whatever the table holds.
/// </summary>
public class Sc_UITool : Component
{
    public const int LastRow = 436;
    public const string IdKey = "ID : {0}";
    public const string NameKey = "Name : {0}";

    public ISpriteSource? m_Atlas;
    public UISprite? m_Character;
    public string? m_table;
    public UILabel? m_lbID;
    public UILabel? m_lbName;
    public CSVResourceCharacter? m_Resource;
    public int m_iCurrent_ID;
    public string m_CharacterName = "";
    public int m_iSize;

    protected override void Awake()
    {
        m_iSize = 1;
        m_Resource = new CSVResourceCharacter();
        m_Resource.Load(m_table ?? "");
        m_iCurrent_ID = 0;
        m_CharacterName = m_Resource.GetData(0)?.prefix ?? "";
        if (m_Character != null) m_Character.SpriteName = m_CharacterName;
        Change_Character();
    }

    public void Change_Character()
    {
        if (m_Character != null) m_Character.SpriteName = m_Resource?.GetData(m_iCurrent_ID)?.prefix ?? "";
        var table = Localization.For(Runtime.Current);
        if (m_lbID != null) m_lbID.Text = Sc_SkillTest_Scene.Format(table.Get(IdKey), m_iCurrent_ID + 1);
        if (m_lbName != null) m_lbName.Text = Sc_SkillTest_Scene.Format(table.Get(NameKey), m_CharacterName);
    }

    protected override void Update()
    {
        m_iCurrent_ID = Step(m_iCurrent_ID);
        Change_Character();
    }

    // Only the first arrow pressed this frame counts, in the order right, left, up, down.
    private static int Step(int row)
    {
        if (GameInput.GetKeyDown(Key.Right)) return row + 1 > LastRow ? 0 : row + 1;
        if (GameInput.GetKeyDown(Key.Left)) return row - 1 < 0 ? LastRow : row - 1;
        if (GameInput.GetKeyDown(Key.Up)) return row + 10 > LastRow ? row - 426 : row + 10;
        if (GameInput.GetKeyDown(Key.Down)) return row - 10 < 0 ? row + 426 : row - 10;
        return row;
    }
}
