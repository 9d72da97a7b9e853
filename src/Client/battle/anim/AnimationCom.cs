using Engine;
using Logic.Enumeration;
using Logic.TableData;

namespace Client.Battle;

/// <summary>
/// A unit's animation part: finds the clip record of an action (by action code, boarding code, skill
/// and combo step) and plays or cross-fades its clip on the model's player and on the sub-mesh
/// player where that one owns the clip too.
/// </summary>
public sealed class AnimationCom : ActorBehaviour
{
    private const float ComboFadeTime = 0.1f;

    public ActionData[] actionDatas = [];
    public Engine.Animation? myAnimation;
    public Engine.Animation? _subMeshAnimation;
    public bool motionChange;
    public bool skill_FormChange;
    private ActionData? currentAnimationData;

    public ActionData? CurrentAnimationData => currentAnimationData;

    public float CurActionLength => currentAnimationData?.clip is { } clip ? GetActionLength(clip.Name) : 0f;

    private static bool IsSkillCode(ActionCode code) => code is ActionCode.Skill or ActionCode.Skill_Reaction;

    protected override void Awake() => SetUpRecords();

    /// <summary>Takes a model's clip player and its clip records (a unit whose body is made when it wakes).</summary>
    public void Bind(Engine.Animation player, ActionData[] records)
    {
        myAnimation = player;
        actionDatas = records;
        currentAnimationData = null;
        SetUpRecords();
    }

    private void SetUpRecords()
    {
        if (actionDatas.Length == 0 || myAnimation is null) return;
        foreach (var data in actionDatas)
        {
            if (data.clip is null || !myAnimation.HasClip(data.clip.Name)) continue;
            SetUp(myAnimation, data);
            if (_subMeshAnimation is not null && _subMeshAnimation.HasClip(data.clip.Name)) SetUp(_subMeshAnimation, data);
            data.initActionSpeed = data.actionSpeed;
        }
    }

    private static void SetUp(Engine.Animation player, ActionData data)
    {
        var state = player.GetState(data.clip!.Name)!;
        state.Speed = data.actionSpeed;
        state.Layer = 0;
        state.Weight = 1f;
        state.Enabled = player.PlayAutomatically && player.DefaultClip == state.Name;
        if (state.WrapMode != WrapMode.Loop) state.WrapMode = WrapMode.Once;
    }

    protected override void OnDisable()
    {
        if (GameStageManager.isApplicationQuitting || !myAnimation.IsAlive()) return;
        myAnimation.Stop();
    }

    /// <summary>Nothing to reset: the current record stays until the next start.</summary>
    public void Recycle() { }

    // ---- look-ups ----

    public ActionData? GetActionData(ActionCode actionCode, BoardingCode boardingCode)
    {
        foreach (var data in actionDatas)
            if (data.actionCode == actionCode && data.boardingCode == boardingCode) return data.clip is null ? null : data;
        return null;
    }

    public ActionData? GetActionData(ActionCode actionCode, BoardingCode boardingCode, SKILL_GROUP skill, int combo)
    {
        bool skillCode = IsSkillCode(actionCode);
        // Only the skill codes bind a record to a skill and a step; any other code takes its first record.
        var found = Find(actionCode, boardingCode, skillCode, skill, skillCode, combo);
        if (found is null && combo >= 1) found = Find(actionCode, boardingCode, skillCode, skill, false, 0);
        return found?.clip is null ? null : found;
    }

    public bool ContainsAnimation(ActionCode actionCode, BoardingCode boardingCode)
    {
        foreach (var data in actionDatas)
            if (data.actionCode == actionCode && data.boardingCode == boardingCode) return true;
        return false;
    }

    public bool IsValideData(ActionCode actionCode, BoardingCode boardingCode) => ContainsAnimation(actionCode, boardingCode);

    // The first record with the code and boarding code that passes the skill and combo tests asked for.
    private ActionData? Find(ActionCode code, BoardingCode boarding, bool testSkill, SKILL_GROUP skill, bool testCombo, int combo)
    {
        foreach (var data in actionDatas)
        {
            if (data.actionCode != code || data.boardingCode != boarding) continue;
            if (testSkill && data.skill != skill) continue;
            if (testCombo && data.actionCombo != combo) continue;
            return data;
        }
        return null;
    }

    // ---- starting clips ----

    public bool PlayAnimation(ActionCode actionCode) => PlayAnimation(actionCode, BoardingCode.None, 0f, false);

    /// <summary>Stops the current clip and plays the record's clip at once; the answer is the main player's.</summary>
    public bool PlayAnimation(ActionCode actionCode, BoardingCode boardingCode, float animWeight, bool playQue)
    {
        if (myAnimation is null) return false;
        if (currentAnimationData is { } current && current.actionCode == actionCode && current.boardingCode == boardingCode
            && IsLooping(current)) return false;
        if (currentAnimationData?.clip is { } old)
        {
            myAnimation.Stop(old.Name);
            _subMeshAnimation?.Stop(old.Name);
        }
        var data = FirstMatch(actionCode, boardingCode);
        if (data?.clip is not { } clip) return false;
        Begin(data);
        if (_subMeshAnimation is not null && _subMeshAnimation.HasClip(clip.Name)) _subMeshAnimation.Play(clip.Name);
        return myAnimation.Play(clip.Name);
    }

    /// <summary>Cross-fades to the record's clip over <paramref name="animWeight"/> seconds.</summary>
    public bool FadeAnimation(ActionCode actionCode, BoardingCode boardingCode, float animWeight)
    {
        if (myAnimation is null) return false;
        if (currentAnimationData is { } current && current.actionCode == actionCode && current.boardingCode == boardingCode
            && (IsLooping(current) || current.clip is null || !myAnimation.HasClip(current.clip.Name))) return false;
        var data = FirstMatch(actionCode, boardingCode);
        if (data?.clip is not { } clip) return false;
        Begin(data);
        myAnimation.CrossFade(clip.Name, animWeight);
        if (_subMeshAnimation is not null && _subMeshAnimation.HasClip(clip.Name)) _subMeshAnimation.CrossFade(clip.Name, animWeight);
        return true;
    }

    public bool PlayAnimationCombo(ActionCode actionCode, int actionCombo) =>
        PlayAnimationCombo(actionCode, BoardingCode.None, 0, actionCombo);

    /// <summary>Plays the clip of a combo step at once, even when it is the current looping clip.</summary>
    public bool PlayAnimationCombo(ActionCode actionCode, BoardingCode boardingCode, SKILL_GROUP _skill, int actionCombo)
    {
        if (myAnimation is null) return false;
        bool bySkill = actionCode == ActionCode.Skill;
        var data = Find(actionCode, boardingCode, bySkill, _skill, true, actionCombo);
        if (data is null && _skill != 0 && actionCombo >= 1) data = Find(actionCode, boardingCode, bySkill, _skill, false, 0);
        if (data?.clip is not { } clip) return false;
        Begin(data);
        if (myAnimation.HasClip(clip.Name)) myAnimation.Play(clip.Name);
        if (_subMeshAnimation is not null && _subMeshAnimation.HasClip(clip.Name)) _subMeshAnimation.Play(clip.Name);
        return true;
    }

    public bool FadeAnimationCombo(ActionCode actionCode, int actionCombo) =>
        FadeAnimationCombo(actionCode, BoardingCode.None, 0, actionCombo);

    /// <summary>Cross-fades to the clip of a combo step over 0.1 s.</summary>
    public bool FadeAnimationCombo(ActionCode actionCode, BoardingCode boardingCode, SKILL_GROUP _skill, int actionCombo)
    {
        if (myAnimation is null) return false;
        bool bySkill = IsSkillCode(actionCode);
        if (currentAnimationData is { } current && current.actionCode == actionCode && current.boardingCode == boardingCode
            && current.actionCombo == actionCombo && current.skill == _skill && IsLooping(current)) return false;
        var data = Find(actionCode, boardingCode, bySkill, _skill, true, actionCombo);
        if (data is null && _skill != 0 && actionCombo >= 1) data = Find(actionCode, boardingCode, bySkill, _skill, false, 0);
        if (data?.clip is not { } clip) return false;
        Begin(data);
        myAnimation.CrossFade(clip.Name, ComboFadeTime);
        if (_subMeshAnimation is not null && _subMeshAnimation.HasClip(clip.Name)) _subMeshAnimation.CrossFade(clip.Name, ComboFadeTime);
        return true;
    }

    private ActionData? FirstMatch(ActionCode code, BoardingCode boarding) => Find(code, boarding, false, 0, false, 0);

    private bool IsLooping(ActionData data) =>
        data.clip is { } clip && myAnimation?.GetState(clip.Name) is { WrapMode: WrapMode.Loop };

    // The steps every start shares: the record becomes current, its sound plays, a one-pass clip rewinds.
    private void Begin(ActionData data)
    {
        currentAnimationData = data;
        if (data.soundIndex > 0) SoundManager.Instance.PlayEffectSound(data.soundIndex, Transform.Position);
        string name = data.clip!.Name;
        Rewind(myAnimation!, name);
        if (_subMeshAnimation is not null) Rewind(_subMeshAnimation, name);
    }

    private static void Rewind(Engine.Animation player, string name)
    {
        if (player.GetState(name) is { } state && state.WrapMode != WrapMode.Loop) state.NormalizedTime = 0f;
    }

    // ---- lengths, pause, culling ----

    /// <summary>Seconds of one pass of the clip at its playback speed (a speed of 0 or less leaves it unscaled).</summary>
    public float GetActionLength(string clipName)
    {
        if (myAnimation?.GetState(clipName) is not { } state) return 0f;
        return state.Speed > 0f ? state.Length / state.Speed : state.Length;
    }

    /// <summary>Stops every clip of both players, or plays the current clip again.</summary>
    public void PauseAction(bool pause)
    {
        if (myAnimation is null) return;
        if (pause)
        {
            myAnimation.Stop();
            _subMeshAnimation?.Stop();
            return;
        }
        if (currentAnimationData?.clip is not { } clip) return;
        Log.Warning("!!!!!!! 33333 play ani " + clip.Name);
        myAnimation.Play(clip.Name);
        _subMeshAnimation?.Play(clip.Name);
    }

    public void SetAppCulled(bool culled)
    {
        if (myAnimation is null) return;
        var mode = culled ? AnimationCullingMode.BasedOnRenderers : AnimationCullingMode.AlwaysAnimate;
        myAnimation.CullingMode = mode;
        if (_subMeshAnimation is not null) _subMeshAnimation.CullingMode = mode;
    }

    public void SetCulling(bool bEnable) { }

    /// <summary>Applies both players' pose now.</summary>
    public void ForceUpdate()
    {
        myAnimation?.Sample();
        _subMeshAnimation?.Sample();
    }
}
