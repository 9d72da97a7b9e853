/*
 * Small structured values that a sheet row holds inside a single column: vectors, a colour, a hit
 * shape, a reference and a text per language. The types based on RecordBase state their columns
 * once in a static schema and hand it to the base through Schema, so a field without a schema
 * entry is unknown to code that works from the schema. TString has no fixed columns, so it
 * implements the copying, reading and writing itself over whatever languages it meets.
 * RecordColumn and RecordListColumn drive such cells through Initialize, ToJson and ToTable.
 */
using System.Text;
using System.Text.Json;
using Corvalt;

namespace Client.Data;

/// <summary>A plane vector cell.</summary>
public class VECTOR2 : RecordBase
{
    /// <summary>
    /// Each entry pairs a column name with a lambda returning a reference to the field, so one
    /// lambda serves both reading and writing. The names are the spelling looked up in the sheet
    /// and are independent of the C# field names.
    /// </summary>
    private static readonly RowSchema<VECTOR2> schema = new RowSchema<VECTOR2>(nameof(VECTOR2))
        .Float("x", static r => ref r.x)
        .Float("y", static r => ref r.y);

    public float x;
    public float y;

    /// <summary>
    /// RecordListColumn can hold a record type only if it has this constructor: it creates the
    /// element empty and fills it afterwards.
    /// </summary>
    public VECTOR2()
    {
    }

    public VECTOR2(VECTOR2 obj) => Initialize(obj);
    public VECTOR2(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Exposes the shared static schema through the instance, so base code can reach the columns
    /// without knowing the concrete type.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>A position, rotation or scale cell.</summary>
public class VECTOR3 : RecordBase
{
    private static readonly RowSchema<VECTOR3> schema = new RowSchema<VECTOR3>(nameof(VECTOR3))
        .Float("x", static r => ref r.x)
        .Float("y", static r => ref r.y)
        .Float("z", static r => ref r.z);

    public float x;
    public float y;
    public float z;

    public VECTOR3()
    {
    }

    public VECTOR3(VECTOR3 obj) => Initialize(obj);
    public VECTOR3(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>A position with a turn angle in degrees about the vertical axis.</summary>
public class VECTOR3R : RecordBase
{
    /// <summary>
    /// The x, y and z columns are repeated here because the type does not derive from VECTOR3; a
    /// change to that schema does not reach this one.
    /// </summary>
    private static readonly RowSchema<VECTOR3R> schema = new RowSchema<VECTOR3R>(nameof(VECTOR3R))
        .Float("x", static r => ref r.x)
        .Float("y", static r => ref r.y)
        .Float("z", static r => ref r.z)
        .Float("rot", static r => ref r.rot);

    public float x;
    public float y;
    public float z;
    public float rot;

    public VECTOR3R()
    {
    }

    public VECTOR3R(VECTOR3R obj) => Initialize(obj);
    public VECTOR3R(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>A colour as three whole-number channels; no range is enforced.</summary>
public class COLOR : RecordBase
{
    private static readonly RowSchema<COLOR> schema = new RowSchema<COLOR>(nameof(COLOR))
        .Int("r", static c => ref c.r)
        .Int("g", static c => ref c.g)
        .Int("b", static c => ref c.b);

    public int r;
    public int g;
    public int b;

    public COLOR()
    {
    }

    public COLOR(COLOR obj) => Initialize(obj);
    public COLOR(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>A hit shape: radius (circle, fan) or width (rectangle) <c>w</c>, and length or opening angle <c>theta</c>.</summary>
public class DataCollider : RecordBase
{
    /// <summary>
    /// The three columns are declared independently, with no check of w or theta against type, so
    /// code that uses the shape has to look at type before it interprets the numbers.
    /// </summary>
    private static readonly RowSchema<DataCollider> schema = new RowSchema<DataCollider>(nameof(DataCollider))
        .Enum("type", static d => ref d.type)
        .Float("w", static d => ref d.w)
        .Float("theta", static d => ref d.theta);

    public TYPE_COLLIDER type;
    public float w;
    public float theta;

    public DataCollider()
    {
    }

    public DataCollider(DataCollider obj) => Initialize(obj);
    public DataCollider(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>Which value of which skill, buff or projectile row a tooltip placeholder shows.</summary>
public class RefData : RecordBase
{
    private static readonly RowSchema<RefData> schema = new RowSchema<RefData>(nameof(RefData))
        .Enum("tp", static d => ref d.tp)
        .Int("id", static d => ref d.id);

    public REF_TYPE tp;
    public int id;

    public RefData()
    {
    }

    public RefData(RefData obj) => Initialize(obj);
    public RefData(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>One text per language, keyed by the language's name ("English").</summary>
public class TString : ICellRecord
{
    /// <summary>
    /// Language names match exactly, letter case included. A value may be null when a JSON member
    /// was not a string.
    /// </summary>
    public Dictionary<string, string?> data = new();

    public TString()
    {
    }

    public TString(TString obj) => Initialize(obj);
    public TString(PropTable obj) => Initialize(obj);

    /// <summary>
    /// An unknown language and a null text both give an empty string, so a caller cannot tell them
    /// apart here. A null locale throws, as dictionary look-ups do.
    /// </summary>
    public string ToString(string _locale) => data.TryGetValue(_locale, out var text) ? text ?? "" : "";

    /// <summary>Copies the texts of another TString; from anything else the texts are emptied and the copy reported.</summary>
    public void Initialize(IBaseObejct? obj)
    {
        data.Clear();
        if (obj is TString source)
            foreach (var (language, text) in source.data) data[language] = text;
        else
            SheetLog.CannotInitialize(nameof(TString));
    }

    /// <summary>Every plain "string" column of the cell's group is a language.</summary>
    public void Initialize(PropTable obj)
    {
        data.Clear();
        for (int i = 0; i < obj.Length; i++)
        {
            string language = obj.GetVarName(i);
            // Unnamed columns, nested classes and columns of other types are passed over, so notes
            // or numbers in the group do not turn into languages.
            if (language.Length == 0 || obj.GetClassType(i) != CLASS_TYPE.NONE || obj.GetTypeName(i) != "string") continue;
            data[language] = obj.ToStr(i);
        }
    }

    /// <summary>
    /// There is no type filter in this form: a member that is not a string still adds its language,
    /// with a null text. A repeated member keeps the last text. The value must be a JSON object,
    /// which RecordColumn and RecordListColumn ensure before calling.
    /// </summary>
    public void Initialize(JsonElement obj)
    {
        data.Clear();
        foreach (var member in obj.EnumerateObject()) data[member.Name] = CellText.TextOf(member.Value);
    }

    /// <summary>
    /// A null text is written as an empty string, so it comes back from JSON as empty and not as
    /// null. For example, English "Hi" and a null French text give {"English":"Hi", "French":""}.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (language, text) in data)
        {
            if (!first) sb.Append(", ");
            first = false;
            CellText.AppendJsonString(sb, language);
            sb.Append(':');
            CellText.AppendJsonString(sb, text);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// One non-key column per language; a null text is handed over as null here, unlike in ToJson.
    /// </summary>
    public PropTable ToTable()
    {
        var tb = new PropTable();
        foreach (var (language, text) in data) tb.Attach(language, "str", CLASS_TYPE.NONE, false, text);
        return tb;
    }

    public override string ToString() => ToJson();
}
