using System.Text;
using System.Text.Json;

namespace Corvalt;

/// <summary>What a spreadsheet column holds besides plain cells.</summary>
public enum CLASS_TYPE
{
    NONE = 0,
    /// <summary>A sub-record flattened into columns named column/member.</summary>
    CLASS = 1,
    /// <summary>A JSON array of plain values in one cell.</summary>
    LIST = 2,
    /// <summary>A JSON array of sub-record objects in one cell.</summary>
    CLASS_LIST = 3,
}

public enum VAR_TYPE
{
    NONE = 0, BOOL = 1, INT16 = 2, INT32 = 3, INT64 = 4, HOST_ID = 5, FLOAT = 6, BYTEINT = 7, BYTEFLOAT = 8,
    STRING = 9, TSTRING = 10, LSTRING = 11, FSTRING = 12, JSON = 13, ENUM = 14, CLASS = 15, LIST_ENUM = 16,
    LIST_INT = 17, LIST_FLOAT = 18, LIST_BYTEINT = 19, LIST_BYTEFLOAT = 20, LIST_CLASS = 21, LIST_STRING = 22,
}

/// <summary>One column slot: name, declared type, class type, key flag and the current row's text.</summary>
public struct PropData
{
    public string? VarName;
    public string? VarType;
    public CLASS_TYPE ClassType;
    public bool IsKey;
    public string? Data;
}

/// <summary>Kept for the framework's shape; carries nothing.</summary>
public class PropItem
{
}

/// <summary>
/// One spreadsheet row (or the cells of a sub-record) as up to 256 named, typed text columns. The spreadsheet
/// reader keeps one table per sheet and only resets its texts per row, so reading a row allocates nothing here.
/// </summary>
public class PropTable
{
    public const int MaxColumns = 256;

    private string m_TableName;
    private readonly PropData[] m_PropList = new PropData[MaxColumns];
    private readonly Dictionary<string, int> m_PropTable = new(StringComparer.Ordinal);
    private int m_Length;
    private int m_ItemKeyIndex = -1;

    public PropTable() : this("")
    {
    }

    public PropTable(string name) => m_TableName = name;

    public int Length => m_Length;
    public string TableName => m_TableName;

    // ---- building ----

    public void ClearAll()
    {
        m_TableName = "";
        m_Length = 0;
        m_ItemKeyIndex = -1;
        m_PropTable.Clear();
    }

    public void ClearData()
    {
        for (int i = 0; i < MaxColumns; i++) m_PropList[i].Data = "";
    }

    public void SetVarName(int index, string name)
    {
        CheckIndex(index);
        ArgumentNullException.ThrowIfNull(name);
        m_PropTable.Add(name, index); // a second column of the same name is refused
        m_Length = Math.Max(m_Length, index + 1);
        m_PropList[index].VarName = name;
    }

    public void SetVarType(int index, string? name)
    {
        CheckIndex(index);
        m_PropList[index].VarType = name;
    }

    public void SetClassType(int index, CLASS_TYPE val)
    {
        CheckIndex(index);
        m_PropList[index].ClassType = val;
    }

    /// <summary>Marks the key column; the last column marked wins and false never clears it.</summary>
    public void SetKeyType(int index, bool is_key)
    {
        CheckIndex(index);
        m_PropList[index].IsKey = is_key;
        if (is_key) m_ItemKeyIndex = index;
    }

    public void SetData(int index, string? val)
    {
        CheckIndex(index);
        m_PropList[index].Data = val;
    }

    public void Attach(string var_name, string type_name, CLASS_TYPE is_class, bool is_key, string? val)
    {
        int index = m_Length;
        SetVarName(index, var_name);
        SetVarType(index, type_name);
        SetClassType(index, is_class);
        SetKeyType(index, is_key);
        SetData(index, val);
    }

    /// <summary>
    /// A sub-record: the column itself, then each of the record's columns as column/member. The members are never
    /// the row's key: a fixed string's own table flags its text as its key, and taken over it would make a workbook
    /// whose rows with an empty text are skipped when it is read back.
    /// </summary>
    public void Attach(string var_name, string type_name, PropTable obj)
    {
        Attach(var_name, type_name, CLASS_TYPE.CLASS, false, "");
        for (int i = 0; i < obj.Length; i++)
        {
            string name = obj.GetVarName(i);
            string type = obj.GetTypeName(i);
            if (name.Length == 0 || type.Length == 0) continue;
            Attach(var_name + "/" + name, type, obj.GetClassType(i), false, obj.ToStr(i));
        }
    }

    /// <summary>A list column: "[" and the elements separated by "," (no blanks) and "]".</summary>
    public void Attach<T>(string var_name, string type_name, CLASS_TYPE is_class, bool is_key, IEnumerable<T> list)
    {
        var sb = new StringBuilder("[");
        bool first = true;
        foreach (var item in list)
        {
            if (!first) sb.Append(',');
            first = false;
            switch (item)
            {
                case int i: sb.Append(CellText.Format(i)); break;
                case float f: sb.Append(CellText.Format(f)); break;
                case string s: CellText.AppendJsonString(sb, s); break;
                case null: sb.Append("\"\""); break;
                case Enum e: sb.Append(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: sb.Append(item); break;
            }
        }
        sb.Append(']');
        Attach(var_name, type_name, is_class, is_key, sb.ToString());
    }

    // ---- looking columns up ----

    public int GetIndexOfName(string var_name) => m_PropTable.TryGetValue(var_name, out var i) ? i : -1;

    public string GetVarName(int index) => InRange(index) ? m_PropList[index].VarName ?? "" : "";
    public string GetVarName(string var_name) => GetVarName(GetIndexOfName(var_name));

    public string GetTypeName(int index) => InRange(index) ? NormalizeTypeName(m_PropList[index].VarType) : "";
    public string GetTypeName(string var_name) => GetTypeName(GetIndexOfName(var_name));

    public CLASS_TYPE GetClassType(int index) => InRange(index) ? m_PropList[index].ClassType : CLASS_TYPE.NONE;
    public CLASS_TYPE GetClassType(string var_name) => GetClassType(GetIndexOfName(var_name));

    public bool IsKey(int index) => InRange(index) && m_PropList[index].IsKey;
    public bool IsKey(string var_name) => IsKey(GetIndexOfName(var_name));

    public int GetItemKeyIndex() => m_ItemKeyIndex;
    public string GetItemKeyTypeName() => m_ItemKeyIndex < 0 ? "" : GetTypeName(m_ItemKeyIndex);
    public string GetItemKeyVarName() => m_ItemKeyIndex < 0 ? "" : GetVarName(m_ItemKeyIndex);

    public bool IsEnum(int index) => GetTypeName(index).ToLowerInvariant() switch
    {
        "str" or "string" or "byte" or "short" or "int" or "long" => false,
        _ => true,
    };

    // ---- typed reads ----

    public string ToStr(int index) => InRange(index) ? m_PropList[index].Data ?? "" : "";
    public string ToStr(string var_name) => ToStr(GetIndexOfName(var_name));

    /// <summary>
    /// Exactly "true" or "false" in any letter case, else a whole number that is not 0. Unlike a JSON cell, the
    /// words are not trimmed here: a spreadsheet cell " TRUE " is neither word nor number, so false.
    /// </summary>
    public bool ToBoolean(int index)
    {
        string text = ToStr(index);
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return CellText.ToInt(text) != 0;
    }
    public bool ToBoolean(string var_name) => ToBoolean(GetIndexOfName(var_name));

    public short ToInt16(int index) => CellText.ToShort(ToStr(index));
    public short ToInt16(string var_name) => ToInt16(GetIndexOfName(var_name));
    public int ToInt32(int index) => CellText.ToInt(ToStr(index));
    public int ToInt32(string var_name) => ToInt32(GetIndexOfName(var_name));
    public long ToInt64(int index) => CellText.ToLong(ToStr(index));
    public long ToInt64(string var_name) => ToInt64(GetIndexOfName(var_name));
    public float ToFlt(int index) => CellText.ToFloat(ToStr(index));
    public float ToFlt(string var_name) => ToFlt(GetIndexOfName(var_name));

    public int ToList_INT(int index, out List<int> list)
    {
        list = new List<int>();
        foreach (var element in Elements(index)) list.Add(CellText.ToInt(element));
        return list.Count;
    }
    public int ToList_INT(string var_name, out List<int> list) => ToList_INT(GetIndexOfName(var_name), out list);

    public int ToList_FLT(int index, out List<float> list)
    {
        list = new List<float>();
        foreach (var element in Elements(index)) list.Add(CellText.ToFloat(element));
        return list.Count;
    }
    public int ToList_FLT(string var_name, out List<float> list) => ToList_FLT(GetIndexOfName(var_name), out list);

    public int ToList_STR(int index, out List<string?> list)
    {
        list = Elements(index);
        return list.Count;
    }
    public int ToList_STR(string var_name, out List<string?> list) => ToList_STR(GetIndexOfName(var_name), out list);

    public int ToList_BINT(int index, out List<int> list) => ToList_INT(index, out list);
    public int ToList_BINT(string var_name, out List<int> list) => ToList_INT(var_name, out list);
    public int ToList_BFLT(int index, out List<float> list) => ToList_FLT(index, out list);
    public int ToList_BFLT(string var_name, out List<float> list) => ToList_FLT(var_name, out list);

    /// <summary>Enumeration elements by name in any letter case or by number; unknown names are left out.</summary>
    public int ToList<T>(int index, out List<T> list) where T : struct, Enum
    {
        list = new List<T>();
        foreach (var element in Elements(index))
        {
            if (EnumText<T>.TryParseAnyCase(element, out var value)) list.Add(value);
            else SheetLog.Error($"Cannot find symbol {element}");
        }
        return list.Count;
    }
    public int ToList<T>(string var_name, out List<T> list) where T : struct, Enum => ToList(GetIndexOfName(var_name), out list);

    /// <summary>
    /// A JSON array of sub-record objects; each object fills a new record as a JSON row would. The first element
    /// that is not an object ends the list; a cell that is not a JSON array gives an empty list.
    /// </summary>
    public int ToClassList<TRecord>(int index, out List<TRecord> list) where TRecord : IBaseObejct, new()
    {
        list = new List<TRecord>();
        string text = ToStr(index);
        if (text.Length == 0) return 0;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return 0; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object) break;
                var item = new TRecord();
                item.Initialize(element);
                list.Add(item);
            }
        }
        return list.Count;
    }
    public int ToClassList<TRecord>(string var_name, out List<TRecord> list) where TRecord : IBaseObejct, new() => ToClassList(GetIndexOfName(var_name), out list);

    /// <summary>The columns named var_name/..., with the prefix cut off (the cells of a sub-record).</summary>
    public PropTable ToTable(string var_name)
    {
        var table = new PropTable();
        string prefix = var_name + "/";
        for (int i = 0; i < m_Length; i++)
        {
            ref var slot = ref m_PropList[i];
            if (string.IsNullOrEmpty(slot.VarName) || !slot.VarName.StartsWith(prefix, StringComparison.Ordinal)) continue;
            table.Attach(slot.VarName[prefix.Length..], slot.VarType ?? "", slot.ClassType, false, slot.Data);
        }
        return table;
    }
    public PropTable ToTable(int index) => ToTable(GetVarName(index));

    // ---- helpers ----

    // A list cell that cannot be read refuses its row; the error names the column.
    private List<string?> Elements(int index)
    {
        try { return ListCell.Parse(ToStr(index)); }
        catch (FormatException e) { throw new SheetRowException($"column '{GetVarName(index)}': {e.Message}"); }
    }

    /// <summary>The declared type name with the framework's short forms spelt out ("int32" is "int", "lstr" "LocalizedString").</summary>
    public static string NormalizeTypeName(string? declared)
    {
        if (string.IsNullOrEmpty(declared)) return "";
        return declared.ToLowerInvariant() switch
        {
            "int" or "int32" => "int",
            "long" or "int64" => "long",
            "byteint" => "ByteInt",
            "aid" or "accountid" => "AccountID",
            "iid" or "instanceid" => "InstanceID",
            "hid" or "hostid" => "HostID",
            "float" => "float",
            "bytefloat" => "ByteFloat",
            "str" or "string" => "string",
            "json" => "json",
            "lstr" or "lstring" => "LocalizedString",
            "fstr" or "fstring" => "FixedString",
            "tstr" or "tstring" => "TString",
            _ => declared,
        };
    }

    private static bool InRange(int index) => index >= 0 && index < MaxColumns;

    private static void CheckIndex(int index)
    {
        if (!InRange(index)) throw new ArgumentOutOfRangeException(nameof(index), index, "A sheet holds at most 256 columns.");
    }
}

public static class BaseUtil
{
    public static VAR_TYPE GetVarType(PropTable tb, int index)
    {
        string type = tb.GetTypeName(index);
        string lower = type.ToLowerInvariant();
        switch (tb.GetClassType(index))
        {
            case CLASS_TYPE.CLASS_LIST:
                return VAR_TYPE.LIST_CLASS;
            case CLASS_TYPE.LIST:
                return lower switch
                {
                    "int" or "int32" => VAR_TYPE.LIST_INT,
                    "float" => VAR_TYPE.LIST_FLOAT,
                    "byteint" => VAR_TYPE.LIST_BYTEINT,
                    "bytefloat" => VAR_TYPE.LIST_BYTEFLOAT,
                    "str" or "string" => VAR_TYPE.LIST_STRING,
                    _ => VAR_TYPE.LIST_ENUM,
                };
            case CLASS_TYPE.CLASS:
                return type == "FixedString" ? VAR_TYPE.FSTRING : VAR_TYPE.CLASS;
            default:
                return lower switch
                {
                    "" => VAR_TYPE.NONE,
                    "bool" => VAR_TYPE.BOOL,
                    "short" or "int16" => VAR_TYPE.INT16,
                    "int" or "int32" => VAR_TYPE.INT32,
                    "long" or "int64" => VAR_TYPE.INT64,
                    "hid" or "hostid" => VAR_TYPE.HOST_ID,
                    "float" => VAR_TYPE.FLOAT,
                    "byteint" => VAR_TYPE.BYTEINT,
                    "bytefloat" => VAR_TYPE.BYTEFLOAT,
                    "str" or "string" => VAR_TYPE.STRING,
                    "tstr" or "tstring" => VAR_TYPE.TSTRING,
                    "fstr" or "fstring" or "fixedstring" => VAR_TYPE.FSTRING,
                    "lstr" or "lstring" or "localizedstring" => VAR_TYPE.LSTRING,
                    "json" => VAR_TYPE.JSON,
                    _ => VAR_TYPE.ENUM,
                };
        }
    }
}
