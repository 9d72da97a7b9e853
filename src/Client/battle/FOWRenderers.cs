/*
 * Awake and Recycle bind the object and start the clock; LateUpdate, Refresh, ShowEnemy and the
 * UseRadius, Radius and Team setters then lead into TestStep, which returns at once until a test
 * is due. A due test settles the team, takes its answer from a timed reveal or from FOWSystem, and
 * calls Apply on the first test or when the answer differs from mIsVisible.
 */
using Engine;

namespace Client.Battle;

/// <summary>
/// Tests at an interval whether its object is visible to the fog's watching team. A unit only records the
/// answer (its look reads it through <see cref="ActorCom.IsVisible()"/>); any other object has its renderers
/// moved to the layer "UnVisible" and back.
/// </summary>
public sealed class FOWRenderers : Component
{
    public bool mUseRadius;
    public float mRadius;
    public bool bFirstUpdate = true;
    public Transform? mTrans;
    public float mNextUpdate;
    public bool mIsVisible;
    public ActorCom? actor;
    public TeamID teamId = TeamID.None;
    public float mUpdateTime = 0.1f;
    public bool mShowEnemy;
    public float mShowEnemyDuration;
    public int nDefaultLayer;
    private readonly List<Renderer> renderers = new();

    /// <summary>
    /// Before mNextUpdate the new value is only stored, and the next due test picks it up.
    /// </summary>
    public bool UseRadius { get => mUseRadius; set { mUseRadius = value; TestStep(); } }
    public float Radius { get => mRadius; set { mRadius = value; TestStep(); } }
    public TeamID Team { get => teamId; set { teamId = value; TestStep(); } }
    public float UpdateTime { get => mUpdateTime; set => mUpdateTime = value; }
    public bool isVisible { get => mIsVisible; set => mIsVisible = value; }

    protected override void Awake()
    {
        mTrans = Transform;
        mNextUpdate = Time.GameTime;
        actor = GetComponentInChildren<ActorCom>(true);
    }

    protected override void LateUpdate() => TestStep();

    public void Refresh() => TestStep();

    public void ShowEnemy(float fDuration)
    {
        mShowEnemy = true;
        // Holds the end time, not the length: 3 seconds asked at 20 gives 23. A later call
        // replaces it, even with an earlier end.
        mShowEnemyDuration = Time.GameTime + fDuration;
        TestStep();
    }

    public void Recycle()
    {
        mTrans = null;
        actor = null;
        teamId = TeamID.None;
        bFirstUpdate = true;
        mIsVisible = false;
        // With a zero interval the deadline stops advancing, so each call tests until UpdateTime
        // is set again.
        mUpdateTime = 0f;
        mShowEnemy = false;
        mShowEnemyDuration = 0f;
        mTrans = Transform;
        mNextUpdate = Time.GameTime;
        actor = GetComponentInChildren<ActorCom>(true);
    }

    private void TestStep()
    {
        float now = Time.GameTime;
        if (now < mNextUpdate) return;
        // Steps from the old deadline, not from now: due at 5.0 but run at 5.03, the next test is
        // still due at 5.1.
        mNextUpdate += mUpdateTime;

        var fog = FOWSystem.instance;
        if (fog is null)
        {
            mIsVisible = true;
            Enabled = false;
            return;
        }
        if (actor.IsAlive()) teamId = actor.teamID;

        bool visible;
        var watching = fog.mCurrentTeamID;
        if (mShowEnemy && now >= mShowEnemyDuration) mShowEnemy = false;
        // The reveal counts only while a player team other than the object's own is watching;
        // otherwise the fog decides.
        if (mShowEnemy && FOWSystem.IsPlayerTeam(watching) && watching != teamId) visible = true;
        else
        {
            if (actor.IsAlive())
            {
                if (actor.entityData is not null)
                {
                    mRadius = actor.GetColliderRadius;
                    // A radius of exactly 1 still gets the point test.
                    mUseRadius = mRadius > 1f;
                }
                else
                {
                    mRadius = 0.5f;
                    mUseRadius = false;
                }
            }
            var pos = (mTrans ?? Transform).Position;
            visible = teamId == watching
                || (mUseRadius ? FOWSystem.IsVisible(watching, pos, mRadius) : FOWSystem.IsVisible(watching, pos));
        }

        if (bFirstUpdate)
        {
            // Must be read before Apply, which may move the object to the hidden layer.
            nDefaultLayer = SceneObject.Layer;
            Apply(visible);
        }
        else if (visible != mIsVisible) Apply(visible);
        bFirstUpdate = false;
    }

    private void Apply(bool visible)
    {
        mIsVisible = visible;
        if (actor.IsAlive())
        {
            if ((actor.objectType & ObjectType.group_character) != 0) actor.SetUpdateRenderer();
            return;
        }
        // In the all-view case the layer stays the default although mIsVisible may be false.
        int layer = visible || FOWSystem.IsBraskRoyaleAllView() ? nDefaultLayer : Layers.NameToLayer(StringConst.UnVisible);
        SceneObject.GetComponentsInChildren(true, renderers);
        for (int i = 0; i < renderers.Count; i++)
            renderers[i].SceneObject.Layer = layer;
        // The list is reused between calls; clearing it drops the renderer references.
        renderers.Clear();
    }
}
