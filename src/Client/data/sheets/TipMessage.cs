using Corvalt;

namespace Client.Data;

/// <summary>A tip line of the loading screens, by platform ("PC", "MOBILE", else both) and mode ("MOBA", "ROYALE", "CHESS", "ALL").</summary>
public class TipMessageData : SheetRow
{
    private static readonly RowSchema<TipMessageData> schema = new RowSchema<TipMessageData>(nameof(TipMessageData))
        .Int("Index", static r => ref r.Index, key: true)
        .Text("Title", static r => ref r.Title)
        .Localized("Desc", static r => ref r._Desc)
        .Text("Platform", static r => ref r.Platform)
        .Text("GameMode", static r => ref r.GameMode);

    public int Index;
    /// <summary>Not shown by the loading screens.</summary>
    public string? Title = "";
    private string? _Desc;
    public string? Platform = "";
    public string? GameMode = "";

    public TipMessageData()
    {
    }

    public TipMessageData(TipMessageData obj) => Initialize(obj);
    public TipMessageData(PropTable obj) => Initialize(obj);

    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_TipMessageData : TipMessageData, IContents<int>
{
    public static readonly Container_C1<T_TipMessageData, int> LIST = new();
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}
