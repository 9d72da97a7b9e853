using Corvalt;

namespace Client.Data;

// The "Common" file (one text value per common setting id) and the "SystemOpenControl" file (the level at
// which each game feature opens).

/// <summary>Common settings held as texts: icon names, surrender times, fog delays, spectator camera timings.</summary>
public enum CommonID
{
    None = 0,
    BillingJewelry = 1,
    BillingGold = 2,
    BillingRunePiece = 3,
    BillingWon = 4,
    BillingDollar = 5,
    RunePageIcon = 6,
    ChangeNickNameIcon = 7,
    ExpIcon = 8,
    SurrenStartTime_None = 100,
    SurrenStartTime_Custom = 101,
    SurrenStartTime_AI = 102,
    SurrenStartTime_Normal = 103,
    SurrenStartTime_Rank = 104,
    SurrenStartTime_Championship = 105,
    SurrenStartTime_Tutorial = 106,
    SurrenRetryTime = 110,
    SurrenTime = 111,
    RemoveFOWRevealerOnDead = 1003,
    RemoveFOWRevealerOnChampDead = 1004,
    ReviewPopupShowLevel = 1005,
    TargetFrameRate = 1006,
    AstsBlessLevelLimit = 1007,
    ObserverCameraPauseTime = 1200,
    ObserverCameraEventKeepingTime = 1201,
    ObserverCameraChangeTargetTime = 1202,
    ObserverCameraMoveAccelerate = 1203,
    ObserverCameraMoveMaxSpeed = 1204,
    ObserverCameraShowDeadTime = 1205,
    CameraMoveSpeedByArrowKey = 1300,
}

public class _CommonID : EnumSheetRow<_CommonID, CommonID>
{
    public _CommonID()
    {
    }

    public _CommonID(_CommonID obj) => Initialize(obj);
    public _CommonID(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_CommonID> schema = EnumSchema().Text("CommonDesc", static r => ref r.CommonDesc);

    /// <summary>The setting's value: a name, or a number written with "." as the decimal point.</summary>
    public string? CommonDesc = "";

    internal override RowSchema Schema => schema;
}

public sealed class T_CommonID : _CommonID
{
    public static readonly EnumContainer<T_CommonID, CommonID> LIST = new();
}

/// <summary>Game modes and features that open at a level.</summary>
public enum SystemOpenControl
{
    NONE = 0,
    CUSTOM = 1,
    AI = 2,
    NORMAL = 3,
    RANK = 4,
    CHAMPOINSHIP = 5,
    Training = 6,
    ONEONONE = 7,
    ShowAllRune = 8,
    TUTORIAL = 100,
}

public class _SystemOpenControl : EnumSheetRow<_SystemOpenControl, SystemOpenControl>
{
    public _SystemOpenControl()
    {
    }

    public _SystemOpenControl(_SystemOpenControl obj) => Initialize(obj);
    public _SystemOpenControl(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_SystemOpenControl> schema = EnumSchema().Int("openlevel", static r => ref r.openlevel);

    public int openlevel;

    internal override RowSchema Schema => schema;
}

public sealed class T_SystemOpenControl : _SystemOpenControl
{
    public static readonly EnumContainer<T_SystemOpenControl, SystemOpenControl> LIST = new();
}
