namespace Mirelune.Data;

/// <summary>What the data manager needs of any table, whatever its row type.</summary>
internal interface ICSVTable
{
    string TableName { get; set; }

    void Load(string p_ta_data);
}
