using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle HUD's minimap: the map picture with one pooled icon per tracked unit (hidden where the fog hides
/// it, kept at the last sighting for camps), recall marks, pings, respawn countdowns, the fog overlay, the camera
/// frame and the information panel; pressing and dragging on the picture moves the battle camera.
/// </summary>
public sealed partial class MiniMapCom : Component, IBattleMinimap
{
    /// <summary>Icons made before the battle starts, and the most a released icon may join.</summary>
    public const int IconPoolStart = GlobalVariables.IngameMinimapIconDefaultCount;
    public const int IconPoolMax = GlobalVariables.IngameMinimapIconDefaultMaxCount;

    public const float IconZ = -2f;

    // Layout (bound by child names at creation; a template may leave any of them out).
    public SceneObject? playerUI;
    public Color blueBgColor = Color.White, redBgColor = Color.White;
    public Color blueObjColor = Color.White, redObjColor = Color.White;
    public Color healColor = Color.White;
    public UiWidget? map;
    public UiTexture? mapTexture;
    public UiSprite? mapSprite;
    /// <summary>The widget root that draws the HUD; its screen mapping stands for the UI camera.</summary>
    public UiRoot? uiCamera;
    public Vector3 lastPosition;
    public Vector2 mapSize = Vector2.One;
    public Vector2 mapScreenCenter, mapScreenSize, mapScreenMin, mapScreenMax;
    public Vector2 turretSize, nexusSize, suppressorSize, minionSize, champSize;
    public Vector2 m_targetableSummonSize = new(17, 17);
    public SceneObject? mapMain;
    public SceneObject? mapCollider;
    public UiCollider? mapBoxCollider;
    public Vector2 srcMapBoxCollierSize;
    public bool showFowTexture = true;
    public UiTexture? fowTexture;
    public SceneObject? mapInfoBtnObj;
    public MiniMapInfoCom? mapInfo;
    public Vector3 raito = Vector3.One;
    public readonly Dictionary<int, MinimapIconInfo> MinimapIconInfoList = new();
    public readonly List<SceneObject> MinimapIconObjPool = new();
    public bool isMapImagePressed;
    /// <summary>A drag on the map's picture steers the camera; the camera director reads the same flag.</summary>
    public bool isMapImageClick
    {
        get => ObserverCameraEventManager.SteeredByMap;
        private set => ObserverCameraEventManager.SteeredByMap = value;
    }
    public float filterFactor = 0.1f;
    public Vector2 lastScreenSize;
    public Material? fowMaterial;
    public float updateValue = 0.1f;
    public UiSprite? visibleArea;
    public Color visibleAreaColor = Color.Red;
    public float visibleAreaScale = 1.2f;
    public readonly List<int> deleteList = new();
    public UiCollider? touchCollider;
    public TeamID playerTeam;
    public UIJoystick? joystick;
    public LineRenderer? linePath;
    public SceneObject? srcRecallMark;
    public SceneObject? srcRemainTimeInfo;
    public UiSprite? deathRingArea;
    public readonly List<UiCollider> colliders = new();
    public Vector3 lastMovePos;
    /// <summary>The arrow-key switch that a tutorial step sets.</summary>
    public bool minimapMoveByArrowKeyEnable = true;

    private bool started;
    private Routine? initData;

    public static bool IsBraskRoyale => RoomManager.Instance.gameType is GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE;

    protected override void Awake()
    {
        Bind();
        touchCollider = GetComponentInChildren<UiCollider>(true);
        SceneObject.GetComponentsInChildren(true, colliders);
        if (IsBraskRoyale)
        {
            Util.SetActiveObject(map?.SceneObject, false);
            Util.SetActiveObject(mapTexture?.SceneObject, true);
            if (mapSprite is not null)
            {
                map = mapSprite;
                mapMain = mapSprite.SceneObject;
            }
        }
        BindControls();
    }

    // What the interface layout would bind, found by the template's object names.
    private void Bind()
    {
        var s = SceneObject;
        map ??= HudWidgets.Find(s, "Map")?.GetComponent<UiWidget>();
        mapTexture ??= HudWidgets.Find(s, "MapTexture")?.GetComponent<UiTexture>();
        mapSprite ??= HudWidgets.Find(s, "MapSprite")?.GetComponent<UiSprite>();
        mapMain ??= HudWidgets.Find(s, "Icons");
        playerUI ??= HudWidgets.Find(s, "PlayerIcon");
        srcRecallMark ??= HudWidgets.Find(s, "RecallMark");
        srcRemainTimeInfo ??= HudWidgets.Find(s, "RemainTime");
        mapCollider ??= map?.SceneObject;
        fowTexture ??= HudWidgets.Find(s, "Fow")?.GetComponent<UiTexture>();
        visibleArea ??= HudWidgets.Find(s, "VisibleArea")?.GetComponent<UiSprite>();
        deathRingArea ??= HudWidgets.Find(s, "DeathRing")?.GetComponent<UiSprite>();
        mapInfoBtnObj ??= HudWidgets.Find(s, "InfoButton");
        mapInfo ??= GetComponentInChildren<MiniMapInfoCom>(true);
        mapInfo?.Bind();
        linePath ??= GetComponentInChildren<LineRenderer>(true);
        if (pingObj.Length == 0 && HudWidgets.Find(s, "Pings") is { } pings)
        {
            pingObj = new SceneObject[pings.Transform.ChildCount];
            pingSprite = new UiSprite[pingObj.Length];
            for (int i = 0; i < pingObj.Length; i++)
            {
                pingObj[i] = pings.Transform.GetChild(i).SceneObject;
                pingSprite[i] = pingObj[i].GetComponent<UiSprite>()!;
            }
        }
        if (respawnTime.Length == 0 && HudWidgets.Find(s, "RespawnTimes") is { } labels)
        {
            var found = new List<UiLabel>();
            labels.GetComponentsInChildren(true, found);
            respawnTime = found.ToArray();
        }
    }

    protected override void Start()
    {
        uiCamera ??= UiRoot.Of(Transform);
        InitMapScale(true);
        if (playerUI is not null && playerUI.ActiveSelf) playerUI.SetActive(false);
        for (int i = 0; i < IconPoolStart; i++)
        {
            if (MakeIcon() is not { } icon) break;
            icon.SetActive(false);
            MinimapIconObjPool.Add(icon);
        }
        if (RoomManager.Instance.gameType == GameType.BRASKCHESS) playerTeam = TeamID.Blue;
        else
        {
            initData = StartRoutine(InitData());
            playerTeam = (TeamID)RoomManager.Instance.m_myTeamID;
        }
        if (mapCollider is not null && mapCollider.GetComponent<UiCollider>() is { } box)
        {
            mapBoxCollider = box;
            srcMapBoxCollierSize = box.Size;
        }
        if (IsBraskRoyale)
        {
            Util.SetActiveObject(deathRingArea?.SceneObject, true);
            Util.SetActiveObject(visibleArea?.SceneObject, false);
            visibleArea = null;
        }
        started = true;
        // Units made before the minimap (the map's structures and camps) get their icons now.
        foreach (var unit in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building)) CreatePosUI(unit);
        foreach (var unit in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Creature)) CreatePosUI(unit);
    }

    protected override void OnDestroy()
    {
        // The material is plain data; dropping it is its end.
        fowMaterial = null;
        // A minimap gone in the middle of a drag steers the camera no more.
        isMapImageClick = false;
    }

    private IEnumerator InitData()
    {
        while (BattleManager.Instance.mainActor is null) yield return null;
        if (mapInfo is not null)
        {
            mapInfo.InitMapInfo();
            mapInfo.InitBattleInfo();
        }
        initData = null;
    }

    private SceneObject? MakeIcon() =>
        playerUI is null || mapMain is null ? null : SceneObject.Instantiate(playerUI, mapMain.Transform);

    // ---- layout ----

    /// <summary>The map list row of the room's map, or none.</summary>
    public static MapTableList? MapRow => T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex);

    /// <summary>Lays the map out on the screen again when the map widget moved, or always when forced.</summary>
    public void InitMapScale(bool bForce)
    {
        if (map is null) return;
        var position = map.Transform.Position;
        if (!bForce && position == lastPosition) return;
        lastPosition = position;
        if (MapRow is not { } row || uiCamera is null) return;
        Util.SetActiveObject(mapInfoBtnObj, true);
        Util.SetActiveObject(mapInfo?.SceneObject, false);
        if (IsBraskRoyale)
        {
            if (mapTexture is not null) mapTexture.Image = ResourceManager.Instance.GetResource<UiImage>(StringConst.GUI_TEXTURE_MINIMAP, row.minimapName);
        }
        else
        {
            Util.SetActiveObject(mapTexture?.SceneObject, false);
            SetMapPicture(row);
        }
        lastScreenSize = uiCamera.ScreenSize;
        mapSize = new Vector2(row.moveMapSize.x, row.moveMapSize.y);
        raito = mapSize.X > 0f && mapSize.Y > 0f ? new Vector3(map.Width / mapSize.X, map.Height / mapSize.Y, 1f) : Vector3.One;
        var toUi = map.UiMatrix(uiCamera);
        mapScreenCenter = uiCamera.UiToScreen(Xy(Vector3.Transform(Vector3.Zero, toUi)));
        var corner = uiCamera.UiToScreen(Xy(Vector3.Transform(new Vector3(map.Width * 0.5f, map.Height * 0.5f, 0f), toUi)));
        mapScreenSize = Vector2.Abs(corner - mapScreenCenter);
        mapScreenMin = mapScreenCenter - mapScreenSize;
        mapScreenMax = mapScreenCenter + mapScreenSize;
    }

    // The picture of the map by the row's name: a sprite of the map's atlas, or the picture of that name.
    private void SetMapPicture(MapTableList row)
    {
        switch (map)
        {
            case UiSprite sprite:
                sprite.SpriteName = row.minimapName;
                break;
            case UiTexture texture:
                texture.Image = ResourceManager.Instance.GetResource<UiImage>(StringConst.GUI_TEXTURE_MINIMAP, row.minimapName);
                break;
        }
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>A world point on the picture, under the icon parent; world height is ignored.</summary>
    public Vector3 MapPosition(Vector3 world, float z = IconZ) => new(world.X * raito.X, world.Z * raito.Y, z);

    // ---- icons ----

    /// <summary>Makes the unit's icon; none for a unit without a skin row or one already tracked.</summary>
    public void CreatePosUI(ActorCom? unit)
    {
        if (unit is null || !started) return;
        CreateIcon(unit);
    }

    private void CreateIcon(ActorCom unit)
    {
        if (MinimapIconInfoList.ContainsKey(unit.ObjectID) || unit.entitySkinData is not { } skin) return;
        SceneObject? icon;
        if (MinimapIconObjPool.Count > 0)
        {
            icon = MinimapIconObjPool[0];
            MinimapIconObjPool.RemoveAt(0);
        }
        else icon = MakeIcon();
        if (icon is null) return;

        var texture = icon.GetComponentInChildren<UiTexture>(true);
        var sprite = icon.GetComponent<UiSprite>();
        var team = HudWidgets.Find(icon, "Team")?.GetComponent<UiSprite>();
        int depth = 0;
        if (BattleManager.Instance.GetPlayerInfo(unit.ObjectID) is { } record)
            depth = (unit.teamID == TeamID.Blue ? 20 : 30) + 2 * record.slotIndex;
        else if (texture is not null) texture.Depth = 18;

        var type = unit.objectType;
        if (texture is not null) SizeIcon(icon, texture, sprite, type, depth);
        bool pictured = Picture(unit, skin, type, texture, sprite);

        if (team is not null)
        {
            bool frame = type == ObjectType.Champion || type == ObjectType.TargetableSummon && pictured;
            Util.SetActiveObject(team.SceneObject, frame);
            if (frame)
            {
                // A ring over the round picture's edge, in the side's colour.
                if (team.Atlas is null) team.SetSprite(UiAtlas.Load(InGameRoyaleUI.RingAtlas), InGameRoyaleUI.RingSprite);
                team.Size = Whole(champSize);
                team.Depth = depth + 1;
                team.Color = unit.teamID == playerTeam ? blueBgColor : redBgColor;
            }
        }

        var local = MapPosition(unit.Transform.Position);
        icon.Transform.LocalPosition = local;
        MinimapIconInfo info;
        if (unit.IsMonster)
        {
            int camp = GetSpawnPointIndex(unit);
            if (camp != -1 && FindCamp(camp) is { } earlier)
            {
                // A camp's monster that comes back takes over the camp's icon where it was.
                MinimapIconInfoList.Remove(earlier.objectId);
                earlier.actor = unit;
                earlier.objectId = unit.ObjectID;
                earlier.destroyButInvisible = false;
                MinimapIconInfoList[unit.ObjectID] = earlier;
                ReleaseIconToPool(icon);
                return;
            }
            info = TakeInfo(unit, icon);
            info.spawnPointIndex = camp;
            info.SetIconPos(local);
            info.prevPos = local;
            info.prevActorPos = unit.Transform.Position;
            icon.SetActive(true);
        }
        else
        {
            info = TakeInfo(unit, icon);
            info.prevActorPos = unit.Transform.Position;
            if (type == ObjectType.Champion)
            {
                info.isRecall = false;
                if (srcRecallMark is not null && mapMain is not null)
                {
                    info.recallMark = SceneObject.Instantiate(srcRecallMark, mapMain.Transform);
                    info.recallMark?.SetActive(false);
                }
            }
        }
        MinimapIconInfoList[unit.ObjectID] = info;
    }

    // Minions spawn every wave: their icons' records are reused rather than made per unit. A champion's record
    // holds its recall mark and is never pooled.
    private readonly Stack<MinimapIconInfo> iconInfoPool = new();

    private MinimapIconInfo TakeInfo(ActorCom unit, SceneObject icon)
    {
        if (!iconInfoPool.TryPop(out var info)) info = new MinimapIconInfo();
        info.actor = unit;
        info.objectId = unit.ObjectID;
        info.iconObj = icon;
        info.isRecall = false;
        info.recallMark = null;
        info.prevPos = info.prevActorPos = Vector3.Zero;
        info.destroyButInvisible = false;
        info.spawnPointIndex = -1;
        return info;
    }

    private void ReleaseInfo(MinimapIconInfo info)
    {
        ReleaseIconToPool(info.iconObj);
        if (info.recallMark is not null)
        {
            info.recallMark.SetActive(false);
            return;
        }
        info.actor = null;
        info.iconObj = null;
        iconInfoPool.Push(info);
    }

    private MinimapIconInfo? FindCamp(int camp)
    {
        foreach (var (_, info) in MinimapIconInfoList)
            if (info.spawnPointIndex == camp) return info;
        return null;
    }

    private void SizeIcon(SceneObject icon, UiTexture texture, UiSprite? sprite, ObjectType type, int depth)
    {
        switch (type)
        {
            case ObjectType.Champion:
                texture.Size = Whole(champSize);
                if (playerUI is not null) icon.Transform.LocalScale = playerUI.Transform.LocalScale;
                texture.Depth = depth;
                break;
            case ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion or ObjectType.Monster or ObjectType.BossMonster:
                texture.Size = Whole(minionSize);
                break;
            case ObjectType.Turret: if (sprite is not null) sprite.Size = Whole(turretSize); break;
            case ObjectType.Nexus: if (sprite is not null) sprite.Size = Whole(nexusSize); break;
            case ObjectType.Suppressor: if (sprite is not null) sprite.Size = Whole(suppressorSize); break;
            case ObjectType.NonTargetableSummon:
                if (sprite is not null) sprite.Size = Whole(turretSize);
                texture.Size = Whole(turretSize);
                break;
            case ObjectType.TargetableSummon: texture.Size = Whole(m_targetableSummonSize); break;
            default: texture.Size = new Vector2(10, 10); break;
        }
    }

    private static Vector2 Whole(Vector2 size) => new(MathF.Truncate(size.X), MathF.Truncate(size.Y));

    /// <summary>The sprite names of the structure icons.</summary>
    public static string? StructureSprite(ObjectType type) => type switch
    {
        ObjectType.Turret => "Ou_Map_Icon02",
        ObjectType.Nexus => "Ou_Map_Icon03",
        ObjectType.Suppressor => "Ou_Map_Icon01",
        ObjectType.NonTargetableSummon => "Ou_Map_Icon04",
        _ => null,
    };

    // Shows the texture or the sprite; answers whether the texture was found.
    private bool Picture(ActorCom unit, EntitySkinData skin, ObjectType type, UiTexture? texture, UiSprite? sprite)
    {
        UiImage? image;
        if (!UtilGame.IaAvailableTeamID(unit.teamID)) image = IconImage(skin.map_icon);
        else if (type is ObjectType.Champion or ObjectType.TargetableSummon) image = TeamIcon(skin.map_icon ?? "", TeamID.Blue);
        else if (StructureSprite(type) is { } spriteName)
        {
            Util.SetActiveObject(texture?.SceneObject, false);
            if (sprite is not null)
            {
                sprite.SpriteName = spriteName;
                sprite.Enabled = true;
                sprite.Color = type == ObjectType.NonTargetableSummon ? healColor : unit.teamID == playerTeam ? blueObjColor : redObjColor;
            }
            return false;
        }
        else image = TeamIcon(skin.map_icon ?? "", unit.teamID == playerTeam ? TeamID.Blue : TeamID.Red);

        if (texture is not null) texture.Image = image;
        Util.SetActiveObject(texture?.SceneObject == sprite?.SceneObject ? null : texture?.SceneObject, true);
        if (sprite is not null) sprite.Enabled = false;
        return image is not null && texture is not null;
    }

    public const string IconFolder = "GUI/Texture/Icon";

    // Pictures by name, looked up once each; the sample content has few, so a missing one is remembered quietly.
    private static readonly Dictionary<string, UiImage?> iconImages = new(StringComparer.Ordinal);

    // A side's picture by the skin's icon and the side, so a summon made mid-fight builds no name to look it up.
    private static readonly Dictionary<(string Icon, TeamID Team), UiImage?> teamIcons = new();

    static MiniMapCom() => HostStatics.Register(static () => { iconImages.Clear(); teamIcons.Clear(); });

    private static UiImage? IconImage(string? name) => CachedPicture(IconFolder, name);

    private static UiImage? TeamIcon(string icon, TeamID team)
    {
        // A unit without a map picture (a dummy, a summon) has no name to look up.
        if (icon.Length == 0) return null;
        if (!teamIcons.TryGetValue((icon, team), out var image))
            teamIcons[(icon, team)] = image = IconImage(UIHelper.GetChampNameFromTeam(icon, team));
        return image;
    }

    /// <summary>A picture of the content by folder and name, kept for the battle; none when no name is given or the content has no such picture.</summary>
    public static UiImage? CachedPicture(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string path = folder + "/" + name;
        if (iconImages.TryGetValue(path, out var known)) return known;
        var image = HudWidgets.Picture(folder, name);
        iconImages[path] = image;
        return image;
    }

    /// <summary>The index of the spawn point of the monster's camp, or -1.</summary>
    public static int GetSpawnPointIndex(ActorCom unit)
    {
        if (unit.entityData is not { } entity) return -1;
        var p = unit.Transform.Position;
        var rows = T_MinionTableData.LIST.GetEnumerator1();
        while (rows.MoveNext())
        {
            var row = rows.Current.Value;
            if (row.entityID != entity.entityTableID || T_SpawnPointData.LIST.GetAt1(row.spawnPointIndex) is not { } point) continue;
            float dx = point.pos.x - p.X, dz = point.pos.z - p.Z;
            if (dx * dx + dz * dz < 0.01f) return point.index;
        }
        return -1;
    }

    /// <summary>Hides a freed icon for reuse, or destroys it when the pool is full.</summary>
    public void ReleaseIconToPool(SceneObject? icon)
    {
        if (icon is null) return;
        if (MinimapIconObjPool.Count > IconPoolMax)
        {
            SceneObject.Destroy(icon);
            return;
        }
        icon.SetActive(false);
        MinimapIconObjPool.Add(icon);
    }

    /// <summary>Drops a destroyed unit's icon, or keeps a camp monster's at its last sighting while that place is unseen.</summary>
    public void DestroyActor(ActorCom? unit, TeamID attackerTeam)
    {
        if (unit is null || !MinimapIconInfoList.TryGetValue(unit.ObjectID, out var info)) return;
        var me = BattleManager.Instance.mainActor;
        bool keep = unit.IsMonster && (me is null || attackerTeam != me.teamID) && !unit.IsVisible();
        if (keep)
        {
            info.destroyButInvisible = true;
            info.actor = null;
            return;
        }
        MinimapIconInfoList.Remove(unit.ObjectID);
        ReleaseInfo(info);
    }

    /// <summary>Switches a champion's recall mark.</summary>
    public void ActiveRecall(int objectId, bool on)
    {
        if (MinimapIconInfoList.TryGetValue(objectId, out var info) && info.recallMark is not null) info.isRecall = on;
    }

    // ---- late update ----

    protected override void LateUpdate()
    {
        var battle = BattleManager.Instance;
        // Nothing else reads the minimap's icons, fog and frame: a headless run keeps them up now and then.
        if (!battle.battleStart || uiCamera is null || !Loop.PictureFrame) return;
        mapInfo?.LateUpdateEx();
        UpdatePathLine();
        UpdateTouchCollider();
        var control = battle.cameraController?.CameraControl;
        if (control is not null)
        {
            float yaw = Transform.LocalEulerAngles.Y;
            bool turned = MathF.Abs(yaw - 180f) < 0.01f;
            if (control.inverseCamera && !turned) Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = 180f };
            else if (!control.inverseCamera && turned) Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = 0f };
        }
        UpdatePingCoolTime();
        InitMapScale(uiCamera.ScreenSize != lastScreenSize);
        UpdateIcons();
        UpdateRespawnTimes();
        UpdateFowTexture();
        UpdateDeathRing();
        if (isMapImageClick)
        {
            if (battle.mainActor is not null && battle.isMoveSpawn) return;
            UpdateMapPosition();
        }
        UpdateVisibleArea();
    }

    private void UpdateIcons()
    {
        deleteList.Clear();
        foreach (var (id, info) in MinimapIconInfoList)
        {
            if (info.actor is { } unit && unit.IsAlive())
            {
                var p = UpdateIcon(info, unit);
                UpdatePlayerPing(unit, p);
            }
            else if (!info.destroyButInvisible) deleteList.Add(id);
            else if (FOWSystem.IsVisible(info.prevActorPos)) deleteList.Add(id);
        }
        for (int i = 0; i < deleteList.Count; i++)
        {
            if (MinimapIconInfoList.Remove(deleteList[i], out var gone)) ReleaseInfo(gone);
        }
    }

    // The icon rules for a live unit; answers its map position, or zero when none was taken this frame.
    private Vector3 UpdateIcon(MinimapIconInfo info, ActorCom unit)
    {
        var icon = info.iconObj;
        if (icon is null) return Vector3.Zero;
        var p = MapPosition(unit.Transform.Position);
        if (unit.objectType == ObjectType.Champion)
        {
            if (unit.IsDead || !unit.IsVisible())
            {
                Show(icon, false);
                Show(info.recallMark, false);
                return Vector3.Zero;
            }
            Show(icon, true);
            Show(info.recallMark, info.isRecall);
            if (icon.ActiveInHierarchy) Place(info, unit, p);
            return p;
        }
        if (unit.teamID is TeamID.Blue or TeamID.Red)
        {
            Show(icon, !unit.IsDead && unit.IsVisible());
            if (icon.ActiveInHierarchy) Place(info, unit, p);
            return p;
        }
        if (unit.IsMonster && unit.GetComponent<FOWRenderers>() is { isVisible: false })
            return Vector3.Zero;
        bool shown = !unit.IsDead;
        Show(icon, shown);
        if (shown) info.destroyButInvisible = false;
        Place(info, unit, p);
        return p;
    }

    private void Place(MinimapIconInfo info, ActorCom unit, Vector3 p)
    {
        if (Vector3.DistanceSquared(info.prevPos, p) <= updateValue) return;
        info.SetIconPos(p);
        info.prevPos = p;
        info.prevActorPos = unit.Transform.Position;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj is not null && obj.ActiveSelf != on) obj.SetActive(on);
    }
}
