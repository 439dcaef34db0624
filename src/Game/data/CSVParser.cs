namespace Mirelune.Data;

/// <summary>
/// Base of every data table: owns the one text format of the tables and hands each data row to the table's own row
/// parser. Each table derives from it with itself as <typeparamref name="T"/>, so every table is also a plain singleton.
/// <para>The format: lines split at LF only (a CR before it stays in the last cell); line 0 is a header that is never
/// read; cells split at every comma, no quoting; a line with fewer than two cells ends the reading; a line whose first
/// cell is empty is skipped.</para>
/// </summary>
public abstract class CSVParser<T> : SingletoneNoneMonoClass<T>, ICSVTable where T : CSVParser<T>, new()
{
    /// <summary>Index of the line being read, counted from 0 over the whole text.</summary>
    public int m_iLineCount;

    /// <summary>The line being read; none once reading ends.</summary>
    public string? m_strInputData;

    public string[]? m_strStringList;
    public string? m_strKeyValue;

    protected CSVParser()
    {
        m_iLineCount = 0;
        TableName = typeof(T).Name;
    }

    /// <summary>Names the table in row reports; the data manager sets it to the resource path it loads.</summary>
    public string TableName { get; set; }

    public virtual void Load() { }

    /// <summary>Reads one table text and appends its rows; nothing already loaded is cleared.</summary>
    public virtual void Load(string p_ta_data) => LoadFileMobile(p_ta_data);

    /// <summary>The row parser: turns the cells of one data row into a record and stores it.</summary>
    public virtual void Parse(string[] inputData) { }

    public virtual void Parse(string[] inputData, int p_typenumber) { }

    public virtual bool VarifyKey(string keyValue) => true;

    public void LoadData() => Load();

    public void LoadFileMobile(string p_ta_data)
    {
        if (p_ta_data.Contains('\r'))
            Log.WarnOnce("csv-crlf:" + TableName, $"{TableName}: the text has CR LF line ends; each line's last cell keeps its CR");

        var lines = p_ta_data.Split('\n');
        // The header is never read, but where it names the columns a longer row holds cells no column is for.
        int columns = lines.Length > 0 ? lines[0].Split(',').Length : 0;
        int rows = 0;
        try
        {
            for (m_iLineCount = 1; m_iLineCount < lines.Length; m_iLineCount++)
            {
                m_strInputData = lines[m_iLineCount];
                m_strStringList = m_strInputData.Split(',');
                if (m_strStringList.Length < 2) break;
                m_strKeyValue = m_strStringList[0];
                if (m_strKeyValue.Length == 0) continue;
                CSVCell.BeginRow(TableName, m_iLineCount + 1, m_strStringList);
                if (columns >= 2 && m_strStringList.Length > columns)
                    CSVCell.Report(columns, $"the row has {m_strStringList.Length} cells, but the header names {columns} columns; "
                                            + $"the cells from column {columns} on belong to no column");
                try
                {
                    if (ParseData(m_strStringList, m_iLineCount)) rows++;
                }
                catch (CSVRowException e)
                {
                    // The texts ship with the game, so a bad row is a content mistake: name it and keep the rest.
                    Log.Warn($"{TableName}: line {m_iLineCount + 1}, column {e.Column} (from 0): {e.Message}; row skipped");
                }
            }
        }
        finally
        {
            CSVCell.EndRows();
        }
        if (rows == 0) Log.Warn($"{TableName}: the table has no rows");
        m_strInputData = null;
    }

    public bool ParseData(string[] inputData, int lineCount)
    {
        if (!VarifyKey(inputData[0])) return false;
        Parse(inputData);
        return true;
    }

    /// <summary>
    /// The member of <typeparamref name="E"/> named exactly by the cell, else the member of value 0; while a table
    /// loads, a cell that names no member is logged with its table, line and column.
    /// </summary>
    public static E GetEnumTypeValue<E>(string p_code) where E : struct, Enum => CSVCell.EnumOf<E>(p_code, CSVCell.ColumnOf(p_code));
}
