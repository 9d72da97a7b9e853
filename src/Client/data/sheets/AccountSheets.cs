using Corvalt;

namespace Client.Data;

// The account files: levels by experience, the rank-point reward steps and the new account's values.

/// <summary>One account level: the total experience at which it begins; rows are keyed by the level.</summary>
public class AccountExpDataTable : SheetRow
{
    private static readonly RowSchema<AccountExpDataTable> schema = new RowSchema<AccountExpDataTable>(nameof(AccountExpDataTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("Exp", static r => ref r.Exp)
        .IntList("fixRewardIndex", static r => ref r.fixRewardIndex)
        .IntList("FixedValueRewardMode", static r => ref r.FixedValueRewardMode)
        .IntList("FixedValueRewardType", static r => ref r.FixedValueRewardType)
        .IntList("FixedValueReward", static r => ref r.FixedValueReward)
        .Int("show_shopIndex", static r => ref r.show_shopIndex);

    public int key;
    public int Exp;
    public List<int> fixRewardIndex = new();
    public List<int> FixedValueRewardMode = new();
    public List<int> FixedValueRewardType = new();
    public List<int> FixedValueReward = new();
    public int show_shopIndex;

    public AccountExpDataTable()
    {
    }

    public AccountExpDataTable(AccountExpDataTable obj) => Initialize(obj);
    public AccountExpDataTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AccountExpDataTable : AccountExpDataTable, IContents<int>
{
    public static readonly Container_C1<T_AccountExpDataTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>One step of the rank-point reward ladder, reached at a total of rank points; steps are keyed 0, 1, 2...</summary>
public class AccountRank : SheetRow
{
    private static readonly RowSchema<AccountRank> schema = new RowSchema<AccountRank>(nameof(AccountRank))
        .Int("key", static r => ref r.key, key: true)
        .Text("rankname", static r => ref r.rankname)
        .Int("rankNo", static r => ref r.rankNo)
        .Int("rankpoint", static r => ref r.rankpoint)
        .Int("showTier", static r => ref r.showTier)
        .IntList("fixRewardIndex", static r => ref r.fixRewardIndex)
        .Int("tutorial_fix_reward", static r => ref r.tutorial_fix_reward)
        .Int("begginer_fix_rank_reward", static r => ref r.begginer_fix_rank_reward)
        .Fixed("rewardName", static r => r._rewardName)
        .Text("rewardIcon", static r => ref r.rewardIcon)
        .Float("rewardIconScale", static r => ref r.rewardIconScale)
        .Text("comment", static r => ref r.comment);

    public int key;
    public string? rankname = "";
    /// <summary>The rank ladder row whose badge the step shows when <see cref="showTier"/> is 1.</summary>
    public int rankNo;
    public int rankpoint;
    public int showTier;
    public List<int> fixRewardIndex = new();
    public int tutorial_fix_reward;
    public int begginer_fix_rank_reward;
    private readonly FixedString _rewardName = new();
    /// <summary>A picture of "GUI/Texture/Shop".</summary>
    public string? rewardIcon = "";
    public float rewardIconScale;
    public string? comment = "";

    public AccountRank()
    {
    }

    public AccountRank(AccountRank obj) => Initialize(obj);
    public AccountRank(PropTable obj) => Initialize(obj);

    public FixedString rewardName { get => _rewardName; set => _rewardName.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_AccountRank : AccountRank, IContents<int>
{
    public static readonly Container_C1<T_AccountRank, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>The values of a new account; the client reads the two starting champions of the row keyed 1.</summary>
public class Account_Generate : SheetRow
{
    // Two sheet column names end in a space, and every form of the row uses them so.
    private static readonly RowSchema<Account_Generate> schema = new RowSchema<Account_Generate>(nameof(Account_Generate))
        .Int("key", static r => ref r.key, key: true)
        .Int("def_user_level ", static r => ref r.def_user_level)
        .Int("def_user_exp ", static r => ref r.def_user_exp)
        .Int("def_game_money", static r => ref r.def_game_money)
        .Int("def_free_cash_money", static r => ref r.def_free_cash_money)
        .Int("def_bill_cash_money", static r => ref r.def_bill_cash_money)
        .Int("v_default_tutorial_step", static r => ref r.v_default_tutorial_step)
        .Int("v_default_base_champ_idx_1", static r => ref r.v_default_base_champ_idx_1)
        .Int("v_default_base_champ_idx_2", static r => ref r.v_default_base_champ_idx_2)
        .Int("v_default_base_mode_idx", static r => ref r.v_default_base_mode_idx)
        .Int("v_default_option_spell_1", static r => ref r.v_default_option_spell_1)
        .Int("v_default_option_spell_2", static r => ref r.v_default_option_spell_2);

    public int key;
    public int def_user_level;
    public int def_user_exp;
    public int def_game_money;
    public int def_free_cash_money;
    public int def_bill_cash_money;
    public int v_default_tutorial_step;
    /// <summary>Starting champions, as keys of the skin sheet.</summary>
    public int v_default_base_champ_idx_1;
    public int v_default_base_champ_idx_2;
    public int v_default_base_mode_idx;
    public int v_default_option_spell_1;
    public int v_default_option_spell_2;

    public Account_Generate()
    {
    }

    public Account_Generate(Account_Generate obj) => Initialize(obj);
    public Account_Generate(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_Account_Generate : Account_Generate, IContents<int>
{
    public static readonly Container_C1<T_Account_Generate, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}
