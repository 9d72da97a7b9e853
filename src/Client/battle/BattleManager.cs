/// <summary>Play modes of the battle engine.</summary>
public enum PLAY_MODE
{
    PREVIEW = 0,
    REPLAY = 1,
    SINGLE = 2,
    NETWORK = 3,
    GAMEPLAYTOOL = 4,
}

/// <summary>The running battle's state, kept until a follow-up of the error boxes discards it.</summary>
// Stand-in: only play mode, start flag, play time, controller, main unit and camera; players, counts and statistics come with the battle flow.
public sealed partial class BattleManager : Singleton<BattleManager>
{
    public PLAY_MODE PlayMode;

    /// <summary>The battle has started.</summary>
    public bool battleStart;

    /// <summary>Seconds of the running battle.</summary>
    public float playTime;

    /// <summary>The local player's controller, or none outside a battle.</summary>
    public PlayerController? playerController;

    /// <summary>The local player's unit, or none.</summary>
    public ActorCom? mainActor;

    /// <summary>The battle camera's controller, or none outside a battle.</summary>
    public CameraController? cameraController;

    /// <summary>Network play sends the player's actions and applies the server's relays; local mode never does.</summary>
    public bool IsNetworkPlay() => PlayMode == PLAY_MODE.NETWORK && !ConfigManager.Instance.mLocalMode;

    public bool IsSinglePlay() => !IsNetworkPlay();

    public ActorCom? MainActor { get => mainActor; set => mainActor = value; }

    /// <summary>Ally for the same team, neutral when either side is no team or a bush, else hostile.</summary>
    public static TargetRelation GetRelation(TeamID a, TeamID b)
    {
        static bool Neutral(TeamID t) => t == TeamID.None || (t >= TeamID.Bush_0 && t <= TeamID.Bush_9);
        if (Neutral(a) || Neutral(b)) return TargetRelation.neutral;
        return a == b ? TargetRelation.ally : TargetRelation.hostile;
    }

    /// <summary>
    /// The base-camp layer that keeps the unit out of its opponents' base: "EnemyBaseCamp" for the
    /// local player's side, "AllyBaseCamp" for any other; 0 when the unit or the local player's unit is missing.
    /// </summary>
    public int GetBaseCampMask(ActorCom? actor)
    {
        // The unit model brings its own IsAlive (not dead), so the host's "gone" test is named in full.
        if (!Engine.EngineObjectExtensions.IsAlive(actor) || !Engine.EngineObjectExtensions.IsAlive(mainActor)) return 0;
        bool mySide = GetRelation(actor.teamID, mainActor.teamID) == TargetRelation.ally;
        return LayerMask(mySide ? "EnemyBaseCamp" : "AllyBaseCamp");
    }

    // Without the params array of Layers.GetMask: the movement tests ask for the mask on every move.
    static int LayerMask(string name)
    {
        int layer = Engine.Layers.NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }
}
