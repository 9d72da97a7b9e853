/*
 * Describes one settings row as a list of named columns bound to fields, plus a keyed variant that
 * a static container holds. Both filling constructors pass their source to Initialize, and the
 * Schema override gives the base class the column bindings of this row type. In T_Chess_Settings
 * the key goes in through OnAlloc and comes out through GetKey1, with Index as its only storage.
 */
using Corvalt;

namespace Client.Data;

/// <summary>The auto-chess settings row of the "GameSettings" file; no client code reads it.</summary>
public class Chess_Settings : SheetRow
{
    /// <summary>
    /// One schema object serves every row, because its accessors take the row as an argument and
    /// capture nothing. Each returns a reference, so the same binding can both read and assign the
    /// field.
    /// </summary>
    private static readonly RowSchema<Chess_Settings> schema = new RowSchema<Chess_Settings>(nameof(Chess_Settings))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("waittime", static r => ref r.waittime)
        .Int("preparetime", static r => ref r.preparetime)
        .Int("readytime", static r => ref r.readytime)
        .Int("battletime", static r => ref r.battletime)
        .Int("add_battletime", static r => ref r.add_battletime)
        .Enum("add_battletime_buff", static r => ref r.add_battletime_buff)
        .Int("loop_round_add_gold", static r => ref r.loop_round_add_gold)
        .Int("loop_round_add_pieces_champ", static r => ref r.loop_round_add_pieces_champ)
        .Int("loop_round_add_exp", static r => ref r.loop_round_add_exp)
        .Int("buy_exp_pay_gold", static r => ref r.buy_exp_pay_gold)
        .Int("gold_to_exp", static r => ref r.gold_to_exp)
        .Int("random_champ_list_count", static r => ref r.random_champ_list_count)
        .Int("round_default_damage", static r => ref r.round_default_damage)
        .Int("refresh_champ_list_pay_gold", static r => ref r.refresh_champ_list_pay_gold);

    public int Index;
    public int waittime;
    public int preparetime;
    public int readytime;
    public int battletime;
    public int add_battletime;
    public BUFF_GROUP add_battletime_buff;
    public int loop_round_add_gold;
    public int loop_round_add_pieces_champ;
    public int loop_round_add_exp;
    public int buy_exp_pay_gold;
    public int gold_to_exp;
    public int random_champ_list_count;
    public int round_default_damage;
    public int refresh_champ_list_pay_gold;

    /// <summary>
    /// Has to be declared because the constructors below suppress the implicit one, and
    /// T_Chess_Settings chains to it.
    /// </summary>
    public Chess_Settings()
    {
    }

    public Chess_Settings(Chess_Settings obj) => Initialize(obj);
    public Chess_Settings(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Settings : Chess_Settings, IContents<int>
{
    public static readonly Container_C1<T_Chess_Settings, int> LIST = new();
    /// <summary>
    /// Writes the same field that the "Index" column is bound to.
    /// </summary>
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}
