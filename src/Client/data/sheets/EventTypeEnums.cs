/*
 * Groups event enumerations, each with a row class and a sealed T_ class whose static LIST holds
 * the container for that enumeration. The row classes add no columns and override no Schema, so
 * they work entirely with what EnumSheetRow supplies for the enumeration given as its second type
 * argument. A row starts out empty or is filled by Initialize from another row or a PropTable. The
 * numbers are written out because event records carry them as plain integers, so an existing
 * member has to keep its value when others are added.
 */
using Corvalt;

namespace Client.Data;

// The event definitions: enumerations of server-configured events, with sheets that repeat them as rows.
// No file holds them; the client reads only EVENT_TYPE and EVENT_VIEW_POSITION, as numbers in event records.

/// <summary>The kind of a server-configured event.</summary>
public enum EVENT_TYPE
{
    BANNER = 0,
    CONNECT_TIME_REWARD = 1,
    HOT_TIME = 2,
    CONDITION_ITEM_REWARD = 3,
    USER_RETURN = 4,
    ROULLET = 5,
    HOT_TIME_INGAME_PLAY_REWARD = 6,
    THREEPLE_KILL_INGAME_PLAY_REWARD = 7,
    NEXT_EVENT_RESERVE = 8,
    /// <summary>
    /// One above the last kind, so valid kinds satisfy 0 &lt;= value &lt; 9. A kind added at the
    /// end takes 9 and moves this to 10.
    /// </summary>
    __MAX__ = 9,
}

/// <summary>
/// Passes itself as the first type argument, so the generic base knows the concrete row type, and
/// the enumeration as the second.
/// </summary>
public class _EVENT_TYPE : EnumSheetRow<_EVENT_TYPE, EVENT_TYPE>
{
    /// <summary>
    /// Declaring the two constructors below removes the implicit parameterless one. T_EVENT_TYPE
    /// declares no constructor and chains to this one, so it would not compile without it.
    /// </summary>
    public _EVENT_TYPE()
    {
    }

    /// <summary>
    /// Also accepts a T_EVENT_TYPE, which derives from this class; the result is still a plain
    /// _EVENT_TYPE.
    /// </summary>
    public _EVENT_TYPE(_EVENT_TYPE obj) => Initialize(obj);
    public _EVENT_TYPE(PropTable obj) => Initialize(obj);

}

/// <summary>
/// Constructors are not inherited, so this type offers only the parameterless one; a row of it is
/// created first and filled afterwards.
/// </summary>
public sealed class T_EVENT_TYPE : _EVENT_TYPE
{
    /// <summary>
    /// Created once per process and shared by all users of the type. The reference is fixed by
    /// readonly, but that does not freeze what the container holds.
    /// </summary>
    public static readonly EnumContainer<T_EVENT_TYPE, EVENT_TYPE> LIST = new();
}

/// <summary>
/// NONE is 0, so a field of this type that was never set reads as no target.
/// </summary>
public enum EVENT_TARGET
{
    NONE = 0,
    JOIN = 1,
    RETURN = 2,
}

public class _EVENT_TARGET : EnumSheetRow<_EVENT_TARGET, EVENT_TARGET>
{
    public _EVENT_TARGET()
    {
    }

    public _EVENT_TARGET(_EVENT_TARGET obj) => Initialize(obj);
    public _EVENT_TARGET(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_TARGET : _EVENT_TARGET
{
    public static readonly EnumContainer<T_EVENT_TARGET, EVENT_TARGET> LIST = new();
}

/// <summary>Where a server event is shown; NONE is -1.</summary>
public enum EVENT_VIEW_POSITION
{
    /// <summary>
    /// Being -1, this is not the default: an unset field holds 0, which is LOBBY_MAIN_TOP. Code
    /// that means "nowhere" has to assign NONE explicitly.
    /// </summary>
    NONE = -1,
    LOBBY_MAIN_TOP = 0,
    SHOP_MAIN_TOP = 1,
    EVENT_MAIN = 2,
    GAME_EXIT_POPUP = 3,
    GAME_BEGIN_POPUP = 4,
    /// <summary>
    /// The numbered pages run on from the named places, so page n has the value n + 4: EVENT_PAGE_3
    /// is 7.
    /// </summary>
    EVENT_PAGE_1 = 5,
    EVENT_PAGE_2 = 6,
    EVENT_PAGE_3 = 7,
    EVENT_PAGE_4 = 8,
    EVENT_PAGE_5 = 9,
}

public class _EVENT_VIEW_POSITION : EnumSheetRow<_EVENT_VIEW_POSITION, EVENT_VIEW_POSITION>
{
    public _EVENT_VIEW_POSITION()
    {
    }

    public _EVENT_VIEW_POSITION(_EVENT_VIEW_POSITION obj) => Initialize(obj);
    public _EVENT_VIEW_POSITION(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_VIEW_POSITION : _EVENT_VIEW_POSITION
{
    public static readonly EnumContainer<T_EVENT_VIEW_POSITION, EVENT_VIEW_POSITION> LIST = new();
}

/// <summary>
/// There is no neutral member here; the default value 0 already means CONNECT.
/// </summary>
public enum EVENT_COMPLETE_TYPE
{
    CONNECT = 0,
    INGAME = 1,
    CONTENTS = 2,
    PAYMENT = 3,
    __MAX__ = 4,
}

public class _EVENT_COMPLETE_TYPE : EnumSheetRow<_EVENT_COMPLETE_TYPE, EVENT_COMPLETE_TYPE>
{
    public _EVENT_COMPLETE_TYPE()
    {
    }

    public _EVENT_COMPLETE_TYPE(_EVENT_COMPLETE_TYPE obj) => Initialize(obj);
    public _EVENT_COMPLETE_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_COMPLETE_TYPE : _EVENT_COMPLETE_TYPE
{
    public static readonly EnumContainer<T_EVENT_COMPLETE_TYPE, EVENT_COMPLETE_TYPE> LIST = new();
}

/// <summary>
/// Has the same names and numbers as EVENT_COMPLETE_TYPE but is a separate type, so moving a value
/// between the two takes an explicit cast. A change to one does not carry over to the other.
/// </summary>
public enum EVENT_COMPLETE_SUB_TYPE
{
    CONNECT = 0,
    INGAME = 1,
    CONTENTS = 2,
    PAYMENT = 3,
    __MAX__ = 4,
}

public class _EVENT_COMPLETE_SUB_TYPE : EnumSheetRow<_EVENT_COMPLETE_SUB_TYPE, EVENT_COMPLETE_SUB_TYPE>
{
    public _EVENT_COMPLETE_SUB_TYPE()
    {
    }

    public _EVENT_COMPLETE_SUB_TYPE(_EVENT_COMPLETE_SUB_TYPE obj) => Initialize(obj);
    public _EVENT_COMPLETE_SUB_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_COMPLETE_SUB_TYPE : _EVENT_COMPLETE_SUB_TYPE
{
    public static readonly EnumContainer<T_EVENT_COMPLETE_SUB_TYPE, EVENT_COMPLETE_SUB_TYPE> LIST = new();
}

/// <summary>
/// Some names resemble those in EVENT_TYPE with different numbers: CONNECT_TIME_REWARD is 5 here
/// and 1 there. Casting between the two therefore gives a different meaning, so convert by name.
/// </summary>
public enum EVENT_CONNECT_SUB_TYPE
{
    CONNECT_COUNT = 0,
    CONNECT_COUNT_CONSEC = 1,
    CONNECT_TIME = 2,
    PLAY_TIME = 3,
    DISCONNECT_COUNT = 4,
    CONNECT_TIME_REWARD = 5,
    USER_RETURN_REWARD = 6,
    HOT_TIME_REWARD = 7,
    HOT_TIME_INGAME_REWARD = 8,
    THREEPLEKILL_INGAME_REWARD = 9,
    __MAX__ = 10,
}

public class _EVENT_CONNECT_SUB_TYPE : EnumSheetRow<_EVENT_CONNECT_SUB_TYPE, EVENT_CONNECT_SUB_TYPE>
{
    public _EVENT_CONNECT_SUB_TYPE()
    {
    }

    public _EVENT_CONNECT_SUB_TYPE(_EVENT_CONNECT_SUB_TYPE obj) => Initialize(obj);
    public _EVENT_CONNECT_SUB_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_CONNECT_SUB_TYPE : _EVENT_CONNECT_SUB_TYPE
{
    public static readonly EnumContainer<T_EVENT_CONNECT_SUB_TYPE, EVENT_CONNECT_SUB_TYPE> LIST = new();
}

/// <summary>
/// The default value 0 is END, so an unset field cannot be told apart from one set to END.
/// </summary>
public enum EVENT_REWARD_SUPPLY_TYPE
{
    END = 0,
    COMPLETE = 1,
    COMPLETE_DUPLICATE = 2,
}

public class _EVENT_REWARD_SUPPLY_TYPE : EnumSheetRow<_EVENT_REWARD_SUPPLY_TYPE, EVENT_REWARD_SUPPLY_TYPE>
{
    public _EVENT_REWARD_SUPPLY_TYPE()
    {
    }

    public _EVENT_REWARD_SUPPLY_TYPE(_EVENT_REWARD_SUPPLY_TYPE obj) => Initialize(obj);
    public _EVENT_REWARD_SUPPLY_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_REWARD_SUPPLY_TYPE : _EVENT_REWARD_SUPPLY_TYPE
{
    public static readonly EnumContainer<T_EVENT_REWARD_SUPPLY_TYPE, EVENT_REWARD_SUPPLY_TYPE> LIST = new();
}

/// <summary>
/// PLAY_TIME is 1 here but 3 in EVENT_CONNECT_SUB_TYPE, so a bare sub type number means nothing
/// until it is known which enumeration it belongs to.
/// </summary>
public enum EVENT_INGAME_SUB_TYPE
{
    GAME_RESULT = 0,
    PLAY_TIME = 1,
    PLAY_CHAMP = 2,
    PLAY_MODE = 3,
    PLAY_MAP = 4,
    PLAY_ACTION = 5,
    PLAY_ACTION_ALL = 6,
    GAME_STATS = 7,
    GAME_STATS_ALL = 8,
    GAME_RESULT_WIN = 9,
    __MAX__ = 10,
}

public class _EVENT_INGAME_SUB_TYPE : EnumSheetRow<_EVENT_INGAME_SUB_TYPE, EVENT_INGAME_SUB_TYPE>
{
    public _EVENT_INGAME_SUB_TYPE()
    {
    }

    public _EVENT_INGAME_SUB_TYPE(_EVENT_INGAME_SUB_TYPE obj) => Initialize(obj);
    public _EVENT_INGAME_SUB_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_INGAME_SUB_TYPE : _EVENT_INGAME_SUB_TYPE
{
    public static readonly EnumContainer<T_EVENT_INGAME_SUB_TYPE, EVENT_INGAME_SUB_TYPE> LIST = new();
}

/// <summary>
/// NONE occupies 0, so __MAX__ at 5 is the upper bound of the values and not the number of results,
/// which is four (1 to 4).
/// </summary>
public enum EVENT_INGAME_RESULT_TYPE
{
    NONE = 0,
    WIN = 1,
    LOSE = 2,
    WIN_CONSEC = 3,
    LOSE_CONSEC = 4,
    __MAX__ = 5,
}

public class _EVENT_INGAME_RESULT_TYPE : EnumSheetRow<_EVENT_INGAME_RESULT_TYPE, EVENT_INGAME_RESULT_TYPE>
{
    public _EVENT_INGAME_RESULT_TYPE()
    {
    }

    public _EVENT_INGAME_RESULT_TYPE(_EVENT_INGAME_RESULT_TYPE obj) => Initialize(obj);
    public _EVENT_INGAME_RESULT_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_INGAME_RESULT_TYPE : _EVENT_INGAME_RESULT_TYPE
{
    public static readonly EnumContainer<T_EVENT_INGAME_RESULT_TYPE, EVENT_INGAME_RESULT_TYPE> LIST = new();
}

/// <summary>
/// Unlike EVENT_INGAME_RESULT_TYPE, this starts with a real choice at 0, so an unset field reads as
/// PLAY.
/// </summary>
public enum EVENT_INGAME_CHAMP_SUB_TYPE
{
    PLAY = 0,
    TEAM = 1,
    ALL_PLAY = 2,
    __MAX__ = 3,
}

public class _EVENT_INGAME_CHAMP_SUB_TYPE : EnumSheetRow<_EVENT_INGAME_CHAMP_SUB_TYPE, EVENT_INGAME_CHAMP_SUB_TYPE>
{
    public _EVENT_INGAME_CHAMP_SUB_TYPE()
    {
    }

    public _EVENT_INGAME_CHAMP_SUB_TYPE(_EVENT_INGAME_CHAMP_SUB_TYPE obj) => Initialize(obj);
    public _EVENT_INGAME_CHAMP_SUB_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_INGAME_CHAMP_SUB_TYPE : _EVENT_INGAME_CHAMP_SUB_TYPE
{
    public static readonly EnumContainer<T_EVENT_INGAME_CHAMP_SUB_TYPE, EVENT_INGAME_CHAMP_SUB_TYPE> LIST = new();
}

/// <summary>
/// Values run from 0 to 2, and 0 is a real action, DOUBLE_KILL; a test against 0 does not detect a
/// missing value.
/// </summary>
public enum EVENT_INGAME_ACTION_SUBTYPE
{
    DOUBLE_KILL = 0,
    TRIPLE_KILL = 1,
    BOSS_KILL = 2,
    __MAX__ = 3,
}

public class _EVENT_INGAME_ACTION_SUBTYPE : EnumSheetRow<_EVENT_INGAME_ACTION_SUBTYPE, EVENT_INGAME_ACTION_SUBTYPE>
{
    public _EVENT_INGAME_ACTION_SUBTYPE()
    {
    }

    public _EVENT_INGAME_ACTION_SUBTYPE(_EVENT_INGAME_ACTION_SUBTYPE obj) => Initialize(obj);
    public _EVENT_INGAME_ACTION_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_INGAME_ACTION_SUBTYPE : _EVENT_INGAME_ACTION_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_INGAME_ACTION_SUBTYPE, EVENT_INGAME_ACTION_SUBTYPE> LIST = new();
}

/// <summary>
/// Statistics are numbered 0 to 13 without gaps, so an array of length __MAX__ (14) has a slot for
/// each. The damage and injury entries come in pairs, with the TO_CHAMP member directly before its
/// TO_ALL member.
/// </summary>
public enum EVENT_INGAME_STATS_SUBTYPE
{
    KILL = 0,
    DEATH = 1,
    ASSIST = 2,
    GOLD_REWARD = 3,
    MVP_POINT = 4,
    KILL_MINION_COUNT = 5,
    DESTROY_TOWER_COUNT = 6,
    DAMAGE_TO_CHAMP = 7,
    DAMAGE_TO_ALL = 8,
    INJURY_TO_CHAMP = 9,
    INJURY_TO_ALL = 10,
    HEAL = 11,
    CONSEC_KILL = 12,
    IS_MVP = 13,
    __MAX__ = 14,
}

public class _EVENT_INGAME_STATS_SUBTYPE : EnumSheetRow<_EVENT_INGAME_STATS_SUBTYPE, EVENT_INGAME_STATS_SUBTYPE>
{
    public _EVENT_INGAME_STATS_SUBTYPE()
    {
    }

    public _EVENT_INGAME_STATS_SUBTYPE(_EVENT_INGAME_STATS_SUBTYPE obj) => Initialize(obj);
    public _EVENT_INGAME_STATS_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_INGAME_STATS_SUBTYPE : _EVENT_INGAME_STATS_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_INGAME_STATS_SUBTYPE, EVENT_INGAME_STATS_SUBTYPE> LIST = new();
}

/// <summary>
/// REPLAY and GUILD share their words with the names of EVENT_CONTENTS_REPLAY_SUBTYPE and
/// EVENT_CONTENTS_GUILD_SUBTYPE below, but no code here links them; the types are independent.
/// </summary>
public enum EVENT_P_CONTENTS_SUBTYPE
{
    ACHIEVE = 0,
    REPLAY = 1,
    REPLAY_ALL = 2,
    GUILD = 3,
    __MAX__ = 4,
}

public class _EVENT_P_CONTENTS_SUBTYPE : EnumSheetRow<_EVENT_P_CONTENTS_SUBTYPE, EVENT_P_CONTENTS_SUBTYPE>
{
    public _EVENT_P_CONTENTS_SUBTYPE()
    {
    }

    public _EVENT_P_CONTENTS_SUBTYPE(_EVENT_P_CONTENTS_SUBTYPE obj) => Initialize(obj);
    public _EVENT_P_CONTENTS_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_P_CONTENTS_SUBTYPE : _EVENT_P_CONTENTS_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_P_CONTENTS_SUBTYPE, EVENT_P_CONTENTS_SUBTYPE> LIST = new();
}

/// <summary>
/// With __MAX__ at 3, a range check is value &gt;= 0 &amp;&amp; value &lt; 3. A cast from int does
/// not make that check: C# accepts any number for an enumeration.
/// </summary>
public enum EVENT_CONTENTS_REPLAY_SUBTYPE
{
    REGIST = 0,
    LIKE = 1,
    VIEW = 2,
    __MAX__ = 3,
}

public class _EVENT_CONTENTS_REPLAY_SUBTYPE : EnumSheetRow<_EVENT_CONTENTS_REPLAY_SUBTYPE, EVENT_CONTENTS_REPLAY_SUBTYPE>
{
    public _EVENT_CONTENTS_REPLAY_SUBTYPE()
    {
    }

    public _EVENT_CONTENTS_REPLAY_SUBTYPE(_EVENT_CONTENTS_REPLAY_SUBTYPE obj) => Initialize(obj);
    public _EVENT_CONTENTS_REPLAY_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_CONTENTS_REPLAY_SUBTYPE : _EVENT_CONTENTS_REPLAY_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_CONTENTS_REPLAY_SUBTYPE, EVENT_CONTENTS_REPLAY_SUBTYPE> LIST = new();
}

/// <summary>
/// The duo and trio members alternate within each mode: NORMAL takes 2 and 3, RANK takes 4 and 5.
/// </summary>
public enum EVENT_CONTENTS_GUILD_SUBTYPE
{
    JOIN = 0,
    GP = 1,
    NORMAL_DUO = 2,
    NORMAL_TRIO = 3,
    RANK_DUO = 4,
    RANK_TRIO = 5,
    __MAX__ = 6,
}

public class _EVENT_CONTENTS_GUILD_SUBTYPE : EnumSheetRow<_EVENT_CONTENTS_GUILD_SUBTYPE, EVENT_CONTENTS_GUILD_SUBTYPE>
{
    public _EVENT_CONTENTS_GUILD_SUBTYPE()
    {
    }

    public _EVENT_CONTENTS_GUILD_SUBTYPE(_EVENT_CONTENTS_GUILD_SUBTYPE obj) => Initialize(obj);
    public _EVENT_CONTENTS_GUILD_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_CONTENTS_GUILD_SUBTYPE : _EVENT_CONTENTS_GUILD_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_CONTENTS_GUILD_SUBTYPE, EVENT_CONTENTS_GUILD_SUBTYPE> LIST = new();
}

/// <summary>
/// PAYMENT_ALL sits between the two narrower members at 1, so it is neither the default nor the
/// highest value; an unset field reads as PAYMENT_CASH.
/// </summary>
public enum EVENT_PAYMENT_SUBTYPE
{
    PAYMENT_CASH = 0,
    PAYMENT_ALL = 1,
    PAYMENT_ITEM = 2,
    __MAX__ = 3,
}

public class _EVENT_PAYMENT_SUBTYPE : EnumSheetRow<_EVENT_PAYMENT_SUBTYPE, EVENT_PAYMENT_SUBTYPE>
{
    public _EVENT_PAYMENT_SUBTYPE()
    {
    }

    public _EVENT_PAYMENT_SUBTYPE(_EVENT_PAYMENT_SUBTYPE obj) => Initialize(obj);
    public _EVENT_PAYMENT_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_PAYMENT_SUBTYPE : _EVENT_PAYMENT_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_PAYMENT_SUBTYPE, EVENT_PAYMENT_SUBTYPE> LIST = new();
}

/// <summary>The kind of an event reward value; its last member has one closing "_".</summary>
public enum EVENT_REWARD_VALUE_SUBTYPE
{
    ITEM = 0,
    BONUS = 1,
    DISCOUNT = 2,
    ADD_CASH = 3,
    BOX = 4,
    /// <summary>
    /// Serves as the exclusive upper bound like __MAX__ elsewhere, but code or text that looks the
    /// member up by name has to use this exact spelling.
    /// </summary>
    __MAX_ = 5,
}

public class _EVENT_REWARD_VALUE_SUBTYPE : EnumSheetRow<_EVENT_REWARD_VALUE_SUBTYPE, EVENT_REWARD_VALUE_SUBTYPE>
{
    public _EVENT_REWARD_VALUE_SUBTYPE()
    {
    }

    public _EVENT_REWARD_VALUE_SUBTYPE(_EVENT_REWARD_VALUE_SUBTYPE obj) => Initialize(obj);
    public _EVENT_REWARD_VALUE_SUBTYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_EVENT_REWARD_VALUE_SUBTYPE : _EVENT_REWARD_VALUE_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_REWARD_VALUE_SUBTYPE, EVENT_REWARD_VALUE_SUBTYPE> LIST = new();
}

/// <summary>Its last member has one closing "_".</summary>
public enum EVENT_CONTENTS_ACHIEVE_SUBTYPE
{
    DAY = 0,
    FIX = 1,
    /// <summary>
    /// GUILD is 2 here and 3 in EVENT_P_CONTENTS_SUBTYPE, so the two cannot be exchanged by number.
    /// </summary>
    GUILD = 2,
    __MAX_ = 3,
}

public class _EVENT_CONTENTS_ACHIEVE_SUBTYPE : EnumSheetRow<_EVENT_CONTENTS_ACHIEVE_SUBTYPE, EVENT_CONTENTS_ACHIEVE_SUBTYPE>
{
    public _EVENT_CONTENTS_ACHIEVE_SUBTYPE()
    {
    }

    public _EVENT_CONTENTS_ACHIEVE_SUBTYPE(_EVENT_CONTENTS_ACHIEVE_SUBTYPE obj) => Initialize(obj);
    public _EVENT_CONTENTS_ACHIEVE_SUBTYPE(PropTable obj) => Initialize(obj);

}

/// <summary>
/// Adds only the container to the row class; the row's contents and its loading come from the base
/// classes.
/// </summary>
public sealed class T_EVENT_CONTENTS_ACHIEVE_SUBTYPE : _EVENT_CONTENTS_ACHIEVE_SUBTYPE
{
    public static readonly EnumContainer<T_EVENT_CONTENTS_ACHIEVE_SUBTYPE, EVENT_CONTENTS_ACHIEVE_SUBTYPE> LIST = new();
}
