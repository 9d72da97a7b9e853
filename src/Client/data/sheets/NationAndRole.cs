/*
 * Gives the auto-chess nations and roles a sheet each. The row classes add no columns to
 * EnumSheetRow and only pass a source row or PropTable to Initialize; their T_ subclasses hold the
 * shared LIST containers.
 */
using Corvalt;

namespace Client.Data;

// The auto-chess nation and role enumerations.

/// <summary>The auto-chess nations (synergy groups).</summary>
public enum NATION
{
    NONE = 0,
    UIC = 1,
    Tornante = 2,
    Gumpert = 3,
    UnknownRift = 4,
    Shankrina = 5,
    Minion = 6,
    /// <summary>
    /// One above the last nation, Minion = 6, so the nations are 1 to 6 and a new one numbered 7
    /// would collide with it.
    /// </summary>
    MAX = 7,
}

/// <summary>The auto-chess roles (synergy groups).</summary>
public enum ROLE_TYPE
{
    NONE = 0,
    TANKER = 1,
    FIGHTER = 2,
    ASSASSIN = 3,
    DEALER = 4,
    SUPPORTER = 5,
    RANGE = 6,
    SWORDMASTER = 7,
}

public class _NATION : EnumSheetRow<_NATION, NATION>
{
    public _NATION()
    {
    }

    public _NATION(_NATION obj) => Initialize(obj);
    public _NATION(PropTable obj) => Initialize(obj);

}

public class _ROLE_TYPE : EnumSheetRow<_ROLE_TYPE, ROLE_TYPE>
{
    public _ROLE_TYPE()
    {
    }

    public _ROLE_TYPE(_ROLE_TYPE obj) => Initialize(obj);
    public _ROLE_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_NATION : _NATION
{
    public static readonly EnumContainer<T_NATION, NATION> LIST = new();
}

public sealed class T_ROLE_TYPE : _ROLE_TYPE
{
    public static readonly EnumContainer<T_ROLE_TYPE, ROLE_TYPE> LIST = new();
}
