using Engine;
using Engine.UI;

namespace Client.Battle;

// The preloading family: asks the resource store for everything a battle's units, skills, buffs,
// projectiles, effects and sounds can need, so that nothing is first loaded during the fight.
public partial class PlayGameStage
{
    private const int PreloadLevels = 5;
    private const int PreloadCombos = 5;

    // Buff groups walked in the current top-level buff preload: a buff sheet whose random or owning groups
    // lead back to a group already on the walk would otherwise never end.
    private static readonly HashSet<int> buffWalk = new();

    /// <summary>Resource requests made by the preloading family since the last reset (for the loading tests).</summary>
    public static int PreloadRequests { get; private set; }

    public static void ResetPreloadRequests() => PreloadRequests = 0;

    public static void SoundPreloading(int soundIndex)
    {
        if (soundIndex < 1 || T_SoundTable.LIST.GetAt1(soundIndex) is null) return;
        PreloadRequests++;
        FrameworkUtil.PreloadSound(soundIndex);
    }

    public static void EffectPreloading(int effectIndex)
    {
        if (effectIndex < 1 || T_EffectTableData.LIST.GetAt1(effectIndex) is not { } row) return;
        if (!string.IsNullOrEmpty(row.fileName)) PreloadRequests++;
        if (row.soundId >= 1 && T_SoundTable.LIST.GetAt1(row.soundId) is not null) PreloadRequests++;
        FrameworkUtil.PreloadEffect(effectIndex);
    }

    public static void EffectPreloading(string? effectList)
    {
        if (string.IsNullOrEmpty(effectList)) return;
        foreach (int index in Column(effectList, FrameworkUtil.GetAllValueRelatedSkin, "effect")) EffectPreloading(index);
    }

    // A malformed skin-dependent column is reported and skipped, so the load goes on without what it would have
    // named instead of ending its routine and leaving the player on the loading screen.
    private static List<T> Column<T>(string text, Func<string, List<T>> read, string what)
    {
        try { return read(text); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"[PlayGameStage] preloading skips a malformed {what} column '{text}': {e.Message}");
            return [];
        }
    }

    // Skins walked in the current top-level unit preload: a unit whose skills summon itself, or two that summon each
    // other, would otherwise recurse until the stack runs out.
    private static readonly HashSet<int> entityWalk = new();

    public static void EntityPreloading(int skinIndex)
    {
        bool top = entityWalk.Count == 0;
        try { EntityWalk(skinIndex); }
        finally { if (top) entityWalk.Clear(); }
    }

    private static void EntityWalk(int skinIndex)
    {
        if (skinIndex < 1 || T_EntitySkinData.LIST.GetAt1(skinIndex) is not { } skin || !entityWalk.Add(skinIndex)) return;
        string path = $"{skin.fileName}/{skin.prefabName}";
        LoadTemplate(path);
        UnitPartsPreloading(path);
        if (T_EntityData.LIST.GetAt1(skin.entityID) is null) return;
        foreach (var group in skin.skillBaseIndices) SkillPreloading(group);
        if (RoomManager.Instance.gameType is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM) return;
        if (T_PassiveTableData.LIST.GetAt1(skin.passiveIndex) is { } passive) LoadTexture("GUI/Texture/Skill", passive.icon);
        if (!string.IsNullOrEmpty(skin.icon)) LoadTexture("GUI/Texture/Champ/Fi", "Fi_" + skin.icon);
        if (!string.IsNullOrEmpty(skin.map_icon))
        {
            LoadTexture("GUI/Texture/Icon", UIHelper.GetChampNameFromTeam(skin.map_icon, TeamID.Blue));
            LoadTexture("GUI/Texture/Icon", UIHelper.GetChampNameFromTeam(skin.map_icon, TeamID.Red));
            LoadTexture("GUI/Texture/Icon", skin.map_icon);
        }
    }

    /// <summary>
    /// What the unit's clip events, clip records and break stages play, read from its template without placing it:
    /// a sound event's sound, an effect event's effect (every candidate of a sequential or random event too),
    /// each clip record's sound and each break stage's effect.
    /// </summary>
    private static void UnitPartsPreloading(string path)
    {
        if (Templates.GetComponentSetting<AnimationEventCom>(path, nameof(AnimationEventCom.mEventList), out var events)
            && events is List<AnimationEventCom.AnimEvent> list)
            foreach (var e in list)
            {
                Action<int>? preload = e.mType switch
                {
                    AnimationEventCom.AnimEventType.PlaySound => SoundPreloading,
                    AnimationEventCom.AnimEventType.CreateEffect => EffectPreloading,
                    _ => null,
                };
                if (preload is null) continue;
                preload(e.mResourceIndex);
                foreach (var candidate in e.mResourceIndicies) preload(candidate.mResourceIndex);
            }
        if (Templates.GetComponentSetting<AnimationCom>(path, nameof(AnimationCom.actionDatas), out var actions)
            && actions is Logic.TableData.ActionData[] records)
            foreach (var action in records) SoundPreloading(action.soundIndex);
        if (Templates.GetComponentSetting<BrokenObjectLayerCom>(path, nameof(BrokenObjectLayerCom.layerObjects), out var stages)
            && stages is BrokenObjectLayerCom.BreakeInfo[] infos)
            foreach (var stage in infos) EffectPreloading(stage.effectIndex);
    }

    /// <summary>Every level and combo step of the group: 25 look-ups.</summary>
    public static void SkillPreloading(SKILL_GROUP group)
    {
        for (int level = 1; level <= PreloadLevels; level++)
            for (int combo = 0; combo < PreloadCombos; combo++)
                SkillPreloading(FrameworkUtil.MakeSkillTableID(group, combo, level));
    }

    public static void SkillPreloading(int skillTableID)
    {
        PreloadRequests++;
        if (T_SkillTableData.LIST.GetAt1(skillTableID) is not { } row) return;
        EffectPreloading(row.effectBeginBodyPos);
        EffectPreloading(row.effectBeginTargetPos);
        EffectPreloading(row.effectDamage);
        EffectPreloading(row.effectHitTime);
        EffectPreloading(row.effectWarningID_0);
        EffectPreloading(row.effectWarningID_1);
        EffectPreloading(row.effectWarning_Caster);
        EffectPreloading(row.effectWarning_Target);
        BuffPreloading(row.casterRequire);
        BuffPreloading(row.targetRequire);
        BuffPreloading(row.coolTimeBuff);
        BuffPreloading(row.remoteCountBuff);
        BuffPreloading(row.consumeBuffID);
        BuffPreloading(row.passiveBuff);
        BuffSlotsPreloading(row);
        BuffPreloading(row.buffRequire_3);
        BuffPreloading(row.buffRequireTarget_3);
        BuffPreloading(row.buffPrevent_3);
        BuffPreloading(row.buffPreventTarget_3);
        BuffPreloading(row.buffList_4);
        SoundPreloading(row.soundIndex);
        SoundPreloading(row.beShotSoundIndex);
        RemotePreloading((int)row.remote);
        foreach (int entry in row.remoteIndice)
            RemotePreloading(FrameworkUtil.MakeRemoteTableID(row.remote, row.skillLevel, entry));
        if (!string.IsNullOrEmpty(row.summon))
            foreach (var summon in Column(row.summon, FrameworkUtil.GetAllSummonFromTableJson, "summon")) EntityPreloading((int)summon);
    }

    // Sets 0 to 2 of the shared buff slots: the conditions, then the group given.
    private static void BuffSlotsPreloading(BuffSlotRow row)
    {
        BuffPreloading(row.buffRequire_0); BuffPreloading(row.buffRequireTarget_0); BuffPreloading(row.buffPrevent_0);
        BuffPreloading(row.buffPreventTarget_0); BuffPreloading(row.buffList_0);
        BuffPreloading(row.buffRequire_1); BuffPreloading(row.buffRequireTarget_1); BuffPreloading(row.buffPrevent_1);
        BuffPreloading(row.buffPreventTarget_1); BuffPreloading(row.buffList_1);
        BuffPreloading(row.buffRequire_2); BuffPreloading(row.buffRequireTarget_2); BuffPreloading(row.buffPrevent_2);
        BuffPreloading(row.buffPreventTarget_2); BuffPreloading(row.buffList_2);
    }

    /// <summary>Levels 1 to 5 of the group, up to the first missing level; a group already on the walk stops it.</summary>
    public static void BuffPreloading(BUFF_GROUP group)
    {
        bool top = buffWalk.Count == 0;
        try { BuffWalk(group); }
        finally { if (top) buffWalk.Clear(); }
    }

    private static void BuffWalk(BUFF_GROUP group)
    {
        if ((int)group <= 0 || !buffWalk.Add((int)group)) return;
        for (int level = 1; level <= PreloadLevels; level++)
        {
            int key = FrameworkUtil.MakeBuffTableID(group, level);
            PreloadRequests++;
            if (key <= 0 || T_BuffTableData.LIST.GetAt1(key) is not { } row) return;
            EffectPreloading(row.effectBegin);
            EffectPreloading(row.effectEnd);
            EffectPreloading(row.effectDamage);
            EffectPreloading(row.effectExplode);
            foreach (var random in row.randomBuff) BuffWalk(random);
            BuffWalk(row.belongTo);
        }
    }

    public static void RemotePreloading(int remoteID)
    {
        if (T_RemoteTableData.LIST.GetAt1(remoteID) is not { } row || string.IsNullOrEmpty(row.prefab)) return;
        foreach (var path in Column(row.prefab, FrameworkUtil.GetAllValueRelatedSkinString, "template"))
        {
            LoadTemplate(path);
            FrameworkUtil.PreloadRemoteParts(path);
        }
        EffectPreloading(row.effectBegin);
        EffectPreloading(row.effectDamage);
        EffectPreloading(row.effectExplode);
        BuffPreloading(row.consumeBuffID);
        BuffSlotsPreloading(row);
        SoundPreloading(row.soundID);
        SoundPreloading(row.beShotSoundIndex);
    }

    public const string EmptyScene = "empty";

    protected static void ReportPopup(float from, float to, float value) => LoadingPopup?.LoadingProgress(from, to, value);

    /// <summary>The empty scene, then a full collection between the old scene and the map; the first half of the popup's bar.</summary>
    protected static System.Collections.IEnumerator ClearToEmptyScene(GameStageManager manager)
    {
        var loop = EngineLoop.Current;
        if (!loop.Scenes.IsRegistered(EmptyScene)) loop.Scenes.Register(EmptyScene, static () => { });
        var sceneProgress = new ProgressOperation();
        ResourceManager.Instance.LoadLevelAsync(EmptyScene, manager, sceneProgress, true);
        while (!sceneProgress.IsDone)
        {
            ReportPopup(0f, 0.5f, sceneProgress.Progress);
            yield return null;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return null;
    }

    protected const float MinionRowsPreloaded = 0.65f, NeutralRowsPreloaded = 0.8f, StaticRowsPreloaded = 0.95f, ItemRowsPreloaded = 0.97f, SpellRowsPreloaded = 0.98f;

    /// <summary>
    /// The map's minion and static rows, then every item and spell, then the common effects, a frame each, with
    /// the progress the loading screen shows; the lane also preloads its neutral camps between them.
    /// </summary>
    protected static System.Collections.IEnumerator PreloadMapRowsItemsAndSpells(ProgressOperation progress, bool neutrals)
    {
        for (int i = 0; i < T_MinionTableData.LIST.Count; i++) EntityPreloading((int)T_MinionTableData.LIST.ElementAt(i)!.entityID);
        progress.Progress = MinionRowsPreloaded;
        yield return null;
        if (neutrals)
        {
            for (int i = 0; i < T_NeutralObjectTableData.LIST.Count; i++) EntityPreloading((int)T_NeutralObjectTableData.LIST.ElementAt(i)!.entityID);
            progress.Progress = NeutralRowsPreloaded;
            yield return null;
        }
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++) EntityPreloading((int)T_StaticTableData.LIST.ElementAt(i)!.entityID);
        progress.Progress = StaticRowsPreloaded;
        yield return null;
        for (int i = 0; i < T_InGameItemTable.LIST.Count; i++)
        {
            var item = T_InGameItemTable.LIST.ElementAt(i)!;
            SkillPreloading(item.skill);
            EffectPreloading(item.effect);
            if (!string.IsNullOrEmpty(item.icon)) LoadTexture("GUI/Texture/Item", "I_" + item.icon);
        }
        progress.Progress = ItemRowsPreloaded;
        yield return null;
        for (int i = 0; i < T_SpellTable.LIST.Count; i++) SkillPreloading(T_SpellTable.LIST.ElementAt(i)!.skill);
        progress.Progress = SpellRowsPreloaded;
        yield return null;
        EffectPreloading(50001);
        EffectPreloading(50003);
        EffectPreloading(50004);
    }

    // Template-sheet rows the battle places at once or on its first fights: the battle screens first, the
    // markers and bars of the units next, then the HUD's popups.
    private static readonly int[] BattleScreenTemplates = [300402, 300401, 300404];
    private static readonly int[] BattleObjectTemplates = [400, 410, 401, 412, 413, 414];
    private static readonly int[] BattleHudTemplates = [20008, 20009, 20019, 215003];

    /// <summary>
    /// What every battle shows or plays on its first fights, after the map's rows: the battle screens, the notices'
    /// sounds, the scene's music, the selection and target marks, the units' markers and bars and the HUD's popups;
    /// then the stored graphics level is applied again.
    /// </summary>
    protected static void PreloadBattleAssets()
    {
        foreach (int index in BattleScreenTemplates) LoadTemplate(T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath);
        for (int i = 0; i < T_SystemMessage.LIST.Count; i++)
            if (T_SystemMessage.LIST.ElementAt(i) is { soundIndex: > 0 } notice) SoundPreloading(notice.soundIndex);
        SoundManager.Instance.PreloadBGMSound(EngineLoop.Current.Scenes.ActiveScene.Name);
        LoadTemplate("Common/Select_circle");
        LoadTemplate(RenderCom.ForceTargetMarkPath);
        foreach (int index in BattleObjectTemplates) LoadTemplate(T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath);
        foreach (int index in BattleHudTemplates) LoadTemplate(T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath);
        OptionManager.Instance.SetOptimizeLevel(OptionManager.Instance.GetOptimizeLevel());
    }

    protected static void LoadTemplate(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        PreloadRequests++;
        FrameworkUtil.PreloadTemplate(path);
    }

    protected static void LoadTexture(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        PreloadRequests++;
        FrameworkUtil.PreloadTexture(folder, name);
    }
}
