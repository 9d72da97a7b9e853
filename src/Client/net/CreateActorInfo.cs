using System.Numerics;

namespace Client.Net;

/// <summary>Everything a unit's creation needs, copied into each creation call.</summary>
public struct CreateActorInfo
{
    public int skinIndex;
    public int ingameLevel;
    public int upgradeLevel;
    public int objectID;
    public int parentID;
    public string name;
    public TeamID team;
    public bool isAI;
    public bool isPlayer;
    public Vector3 pos;
    /// <summary>Angles in degrees about x, y and z.</summary>
    public Vector3 rot;
    public float curHP;
    public int pathIndex;
    public int _slotIndex;
    public int ownerKey;
    /// <summary>Carried from the spawn message; the creation road does not read it.</summary>
    public bool autoLoadingGage;
    public bool forceSetPos;
    public bool IsAutoChessChamp;
    public int[]? optionItemIndex;

    /// <summary>The champion type and level are taken for the callers' sake and not kept.</summary>
    public CreateActorInfo(int objectID, CHAMP_TYPE champType, int skinIndex, int champLevel, int ingameLevel, int upgradeLevel)
    {
        this.objectID = objectID;
        this.skinIndex = skinIndex;
        this.ingameLevel = ingameLevel;
        this.upgradeLevel = upgradeLevel;
        name = "";
        team = TeamID.Blue;
    }

    public int slotIndex { readonly get => _slotIndex; set => _slotIndex = value; }

    public override readonly string ToString() =>
        $"[CreateActorInfo name={name}, objectID={objectID}, skinIndex={skinIndex}, parent={parentID}]";
}
