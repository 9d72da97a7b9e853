using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// The fog of war of the watching team (<see cref="mCurrentTeamID"/>): a square grid over the map, a revealer
/// list and colour buffers for each of the 15 player teams (only the watching team's are built), two fog
/// textures blended on screen, and the visibility queries the battle asks. The build runs on a worker
/// thread; <see cref="mState"/> is the only hand-over between it and the frame thread.
/// </summary>
public partial class FOWSystem : Component
{
    public enum LOSChecks { None = 0, OnlyOnce = 1, EveryUpdate = 2 }
    public enum PositionType { Normal = 0, Neutral = 1 }
    public enum State { Blending = 0, NeedUpdate = 1, UpdateTexture0 = 2, UpdateTexture1 = 3 }

    /// <summary>One thing that gives sight; shared by reference between its owner and the team's list.</summary>
    public sealed class Revealer
    {
        public TeamID team;
        public volatile bool isValid;
        public volatile bool isActive;
        public LOSChecks los = LOSChecks.None;
        // Read by the worker while the frame thread writes it: a build may see two frames' components.
        public Vector3 pos;
        public float inner;
        public float outer;
        public bool[] cachedBuffer = [];
        public int cachedSize, cachedX, cachedY;
        public ActorCom? actor;
        // In the free list: set when its deletion took it out of every team list, cleared when handed out again.
        internal bool isFree;

        internal void Reset(TeamID team, ActorCom? actor)
        {
            this.team = team;
            this.actor = actor;
            isValid = false;
            isActive = false;
            los = LOSChecks.None;
            pos = default;
            inner = outer = 0f;
            // The cache array stays for the next build of the same size; isValid false rebuilds it.
            cachedSize = cachedX = cachedY = 0;
            isFree = false;
        }
    }

    /// <summary>One team's fog: its revealers and pictures (cell (x, z) at z × size + x).</summary>
    public sealed class TeamInfo
    {
        public readonly List<Revealer> revealers = new();
        public Color32[] buffer0 = [], buffer1 = [], blurBuffer = [];
        public bool[] visibleBuffer = [];
    }

    public static readonly TeamID[] PlayerTeams =
    [
        TeamID.Blue, TeamID.Red, TeamID.Green, TeamID.Yellow, TeamID.PlayerTeam_5, TeamID.PlayerTeam_6, TeamID.PlayerTeam_7,
        TeamID.PlayerTeam_8, TeamID.PlayerTeam_9, TeamID.PlayerTeam_10, TeamID.PlayerTeam_11, TeamID.PlayerTeam_12,
        TeamID.PlayerTeam_13, TeamID.PlayerTeam_14, TeamID.PlayerTeam_15,
    ];

    public const string StoppedWarning = "FOW Thread is Stopped.....!!!!";

    // ---- settings (the scene may set others) ----
    public int worldSize = 256;
    public int textureSize = 128;
    public float updateFrequency = 0.25f;
    public float textureBlendTime = 0.25f;
    public int blurIterations = 2;
    // The picture's edges are softened only where a window shows them; the worker reads it.
    private volatile bool softenPicture = true;
    public Vector2 heightRange = new(0f, 10f);
    public int raycastMask = Layers.Everything;
    public float raycastRadius = 1f;
    public float margin = 0.4f;
    public Color unexploredColor = new(0.05f, 0.05f, 0.05f, 1f);
    public bool debug;

    // ---- class-wide ----
    public static FOWSystem? instance;
    public static readonly List<Revealer> mAdded = new();
    public static readonly List<Revealer> mRemoved = new();
    public static readonly Dictionary<Revealer, float> mReservedRemove = new(ReferenceEqualityComparer.Instance);
    // Deleted records out of every team list, handed out again by CreateRevealer, so units dying and coming back
    // make none. Only ApplyQueues fills it, while the worker is idle, and a deleting owner forgets its record.
    private static readonly Stack<Revealer> mFree = new();
    public static bool readyToCreate = true;
    public static Action? onLoad, onSave;

    static FOWSystem() => HostStatics.Register(static () =>
    {
        instance = null;
        mAdded.Clear();
        mRemoved.Clear();
        mReservedRemove.Clear();
        mFree.Clear();
        readyToCreate = true;
        onLoad = onSave = null;
    });

    // ---- grid ----
    public Vector3 mOrigin;
    public Vector3 mSize;
    public int m_textureSize;
    public float m_worldToTex = 1f;
    public static readonly Color32 white = new(255, 255, 255, 255);
    public byte[,] mHeights = new byte[0, 0];
    public PositionType[,] mPositionType = new PositionType[0, 0];
    public Dictionary<TeamID, TeamInfo>? mTeamInfo;
    private bool gridCreated;

    // ---- per instance ----
    private volatile int watchingTeam;
    /// <summary>The watching team; written by the battle state, the spectator camera, the tutorial and the console.</summary>
    public TeamID mCurrentTeamID
    {
        get => (TeamID)watchingTeam;
        set => watchingTeam = (int)value;
    }

    public bool[] clearVisibleBuffer = [];
    public bool[] tempVisibleBuffer = [];
    public Texture2D? mTexture0, mTexture1;
    private float blend;
    public float mBlendFactor { get => Volatile.Read(ref blend); set => Volatile.Write(ref blend, value); }
    public float mNextUpdate;
    private int state;
    public float mElapsed;
    public int mScreenHeight;
    public Engine.Threading.WorkerThread? mThread;
    public volatile bool releasingThread;
    public volatile bool m_bExitGame;
    public float m_deathRingRadius = 1000f;
    public float m_deathRingMaxRadius = 1000f;
    public Vector2 m_deathRingMin, m_deathRingMax;
    public bool m_bRingRadiusUpdate;
    public volatile bool m_bBraskRoyaleAllView;

    public State mState
    {
        get => (State)Volatile.Read(ref state);
        set => Volatile.Write(ref state, (int)value);
    }

    public Texture2D? texture0 => mTexture0;
    public Texture2D? texture1 => mTexture1;
    public float blendFactor => mBlendFactor;
    public bool IsGridCreated => gridCreated;

    /// <summary>Whether a team has a fog at all (the 15 player teams).</summary>
    public static bool IsPlayerTeam(TeamID team) => UtilGame.IaAvailableTeamID(team);

    // ---- life ----

    protected override void Awake()
    {
        instance = this;
        readyToCreate = false;
        // A scene loaded after the local player's unit was set watches that unit's team.
        if (BattleManager.Instance.mainActor is { } me && me.IsAlive()) mCurrentTeamID = me.teamID;
    }

    protected override void Start() => StartRoutine(CreateWhenWatched(), "FOWSystem.Create");

    private System.Collections.IEnumerator CreateWhenWatched()
    {
        while (!readyToCreate)
        {
            if (IsPlayerTeam(mCurrentTeamID)) readyToCreate = true;
            yield return null;
        }
        CreateAll();
    }

    private void CreateAll()
    {
        mHeights = new byte[textureSize, textureSize];
        mPositionType = new PositionType[textureSize, textureSize];
        mSize = new Vector3(worldSize, heightRange.Y - heightRange.X, worldSize);
        var p = Transform.Position;
        mOrigin = new Vector3(p.X - worldSize * 0.5f, p.Y, p.Z - worldSize * 0.5f);
        m_textureSize = textureSize * textureSize;
        m_worldToTex = (float)textureSize / worldSize;

        mTeamInfo = new Dictionary<TeamID, TeamInfo>(new EnumCompare.TeamIDComparer());
        foreach (var team in PlayerTeams) AddTeam(team);
        SetDeathRingRadius(m_deathRingRadius);
        clearVisibleBuffer = new bool[m_textureSize];
        tempVisibleBuffer = new bool[m_textureSize];

        CreateGrid();
        RemoveCollider();
        onLoad?.Invoke();

        gridCreated = true;
        softenPicture = !Loop.Headless;
        UpdateBuffer();
        RebuildTextures();
        mNextUpdate = Time.GameTime + updateFrequency;
        mThread = NewWorker();
        mThread.Start();
        releasingThread = false;
    }

    private void AddTeam(TeamID team) => mTeamInfo![team] = new TeamInfo
    {
        buffer0 = new Color32[m_textureSize],
        buffer1 = new Color32[m_textureSize],
        blurBuffer = new Color32[m_textureSize],
        visibleBuffer = new bool[m_textureSize],
    };

    /// <summary>The height grid and the neutral cells, from downward casts against the scene's colliders.</summary>
    protected virtual void CreateGrid()
    {
        if (raycastMask == 0) return;
        float t = (float)worldSize / textureSize;
        float top = mOrigin.Y + mSize.Y;
        var physics = Loop.Physics;
        for (int i = 0; i < textureSize; i++)
            for (int j = 0; j < textureSize; j++)
            {
                var from = new Vector3(mOrigin.X + j * t, top, mOrigin.Z + i * t);
                RaycastHit hit;
                bool found = raycastRadius > 0f
                    ? physics.SphereCast(from, raycastRadius, -Vector3.UnitY, out hit, mSize.Y, raycastMask)
                    : physics.Raycast(from, -Vector3.UnitY, out hit, mSize.Y, raycastMask);
                if (!found)
                {
                    mPositionType[j, i] = PositionType.Normal;
                    mHeights[j, i] = 0;
                }
                else if (hit.Collider.GetComponent<FOWPositionType>() is { positionType: PositionType.Neutral })
                {
                    mPositionType[j, i] = PositionType.Neutral;
                    mHeights[j, i] = 0;
                }
                else
                {
                    mPositionType[j, i] = PositionType.Normal;
                    float h = top - hit.Distance - (raycastRadius > 0f ? raycastRadius : 0f);
                    mHeights[j, i] = (byte)WorldToGridHeight(h);
                }
            }
    }

    private void RemoveCollider()
    {
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(true)) SceneObject.Destroy(c);
    }

    /// <summary>The world height in grid units: the height span is 255.</summary>
    public int WorldToGridHeight(float height)
    {
        if (mSize.Y <= 0f) return 0;
        return Math.Clamp((int)MathF.Round(height / mSize.Y * 255f), 0, 255);
    }

    public void SetDeathRingRadius(float _radius)
    {
        m_deathRingRadius = _radius;
        float w = m_worldToTex, ox = -mOrigin.X, oz = -mOrigin.Z;
        m_deathRingMin = new Vector2(MathF.Round((ox - _radius) * w), MathF.Round((oz - _radius) * w));
        m_deathRingMax = new Vector2(MathF.Round((ox + _radius) * w), MathF.Round((oz + _radius) * w));
    }

    // ---- frame thread ----

    protected override void Update()
    {
        if (!gridCreated || m_bExitGame || releasingThread || !IsPlayerTeam(mCurrentTeamID)) return;
        if (m_bRingRadiusUpdate)
        {
            SetDeathRingRadius(m_deathRingRadius);
            m_bRingRadiusUpdate = false;
        }
        mBlendFactor = textureBlendTime > 0f ? Math.Clamp(mBlendFactor + Time.DeltaTime / textureBlendTime, 0f, 1f) : 1f;
        FrameStep(Time.GameTime, Loop.Screen.Height);

        if (mThread is null || !mThread.IsAlive)
        {
            DebugUtil.Warning(StoppedWarning);
            mThread?.Join();
            mThread = NewWorker();
            mThread.Start();
        }
    }

    // The frame wakes the worker for each build it asks for, so the idle worker (most of the time) wakes ten times a
    // second, not a thousand; the sleep bounds how late a request waits that the worker passed over (the watched
    // team changing under it).
    private Engine.Threading.WorkerThread NewWorker() => new("FOW", ThreadUpdate, sleepMilliseconds: 100);

    /// <summary>The frame thread's share of the hand-over: request a build, or upload one picture of a finished build.</summary>
    public void FrameStep(float now, int screenHeight)
    {
        switch (mState)
        {
            case State.NeedUpdate:
                break;
            case State.Blending:
                if (now > mNextUpdate)
                {
                    mNextUpdate = now + updateFrequency;
                    ApplyQueues(Time.RealtimeSinceStartup);
                    mState = State.NeedUpdate;
                    mThread?.Wake();
                }
                break;
            case State.UpdateTexture0:
            case State.UpdateTexture1:
                if (screenHeight != mScreenHeight || mTexture0 is not { IsReleased: false } || mTexture1 is not { IsReleased: false })
                {
                    RebuildTextures();
                    break;
                }
                var info = WatchedTeam();
                if (mState == State.UpdateTexture0)
                {
                    if (info is not null) Upload(mTexture0!, info.buffer0);
                    mBlendFactor = 0f;
                    mState = State.UpdateTexture1;
                }
                else
                {
                    if (info is not null) Upload(mTexture1!, info.buffer1);
                    mState = State.Blending;
                }
                break;
        }
    }

    private static void Upload(Texture2D texture, Color32[] pixels)
    {
        texture.SetPixels32(pixels);
        texture.Apply();
    }

    /// <summary>Joins added revealers to their teams and takes deleted ones out; only while blending, so never under the worker.</summary>
    public void ApplyQueues(float realNow)
    {
        while (mAdded.Count > 0)
        {
            var rev = mAdded[^1];
            mAdded.RemoveAt(mAdded.Count - 1);
            if (mTeamInfo is not null && IsPlayerTeam(rev.team) && mTeamInfo.TryGetValue(rev.team, out var info)) info.revealers.Add(rev);
        }
        foreach (var (rev, due) in mReservedRemove)
            if (due <= realNow && !mRemoved.Contains(rev)) mRemoved.Add(rev);
        while (mRemoved.Count > 0)
        {
            var rev = mRemoved[^1];
            mRemoved.RemoveAt(mRemoved.Count - 1);
            if (mTeamInfo is not null && mTeamInfo.TryGetValue(rev.team, out var info)) info.revealers.Remove(rev);
            mReservedRemove.Remove(rev);
            // A record deleted twice is queued twice; it goes to the free list once.
            if (!rev.isFree)
            {
                rev.isFree = true;
                mFree.Push(rev);
            }
        }
    }

    private TeamInfo? WatchedTeam() => mTeamInfo is not null && mTeamInfo.TryGetValue(mCurrentTeamID, out var info) ? info : null;

    public void RebuildTextures()
    {
        mScreenHeight = Loop.Screen.Height;
        FreeTextures();
        mTexture0 = MakeTexture("FOW Texture 0");
        mTexture1 = MakeTexture("FOW Texture 1");
        if (WatchedTeam() is { } info)
        {
            Upload(mTexture0, info.buffer0);
            Upload(mTexture1, info.buffer1);
        }
        mState = State.Blending;
    }

    private Texture2D MakeTexture(string name)
    {
        var texture = new Texture2D(textureSize, textureSize, TextureFormat.RGBA32, name)
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
        };
        // Held by the fog, so letting go frees the device's copy.
        Loop.Assets.Hold(texture, this);
        return texture;
    }

    private void FreeTextures()
    {
        if (mTexture0 is { IsReleased: false }) Loop.Assets.Release(mTexture0, this);
        if (mTexture1 is { IsReleased: false }) Loop.Assets.Release(mTexture1, this);
    }

    // ---- worker ----

    private void ThreadUpdate()
    {
        if (m_bExitGame) return;
        if (!IsPlayerTeam(mCurrentTeamID) || mState != State.NeedUpdate) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        UpdateBuffer();
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (debug) Log.Info($"FOW build {ms:0.###} ms");
        mState = State.UpdateTexture0;
        mElapsed = (float)(ms / 1000.0);
    }

    /// <summary>Marks release and waits for the worker to end.</summary>
    public void ReleaseThread()
    {
        m_bExitGame = true;
        if (mThread is not null && !releasingThread)
        {
            releasingThread = true;
            mThread.Stop();
            mThread = null;
        }
    }

    protected override void OnDestroy()
    {
        ReleaseThread();
        onSave?.Invoke();
        onLoad = onSave = null;
        if (ReferenceEquals(instance, this)) instance = null;
        FreeTextures();
        mAdded.Clear();
        mRemoved.Clear();
        mReservedRemove.Clear();
    }

    // ---- revealers (class-wide) ----

    public static Revealer CreateRevealer(TeamID team, ActorCom? actor)
    {
        var rev = mFree.TryPop(out var free) ? free : new Revealer();
        rev.Reset(team, actor);
        mAdded.Add(rev);
        return rev;
    }

    public static void DeleteRevealer(Revealer rev)
    {
        if (mReservedRemove.ContainsKey(rev)) return;
        mRemoved.Add(rev);
    }

    public static void DeleteRevealer(Revealer rev, float fTime)
    {
        if (fTime == 0f) DeleteRevealer(rev);
        else mReservedRemove[rev] = Time.RealtimeSinceStartup + fTime;
    }

    public static bool IsBraskRoyaleAllView() => instance is { } fog && fog.m_bBraskRoyaleAllView;
}
