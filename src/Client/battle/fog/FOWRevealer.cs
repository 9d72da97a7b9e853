using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// Gives its unit's (or projectile's) team sight through a fog revealer record, and for the two lane teams
/// keeps a second record that shows the unit's surroundings to the opposing team while <see cref="ShowEnemy"/> runs.
/// </summary>
public class FOWRevealer : Component
{
    public ActorCom? mActor;
    public RemoteCom? mRemote;
    public Transform? mTrans;
    public Vector2 range = new(2f, 30f);
    public Vector2 enemyRange = new(2f, 30f);
    public FOWSystem.LOSChecks lineOfSightCheck = FOWSystem.LOSChecks.None;
    public bool isActive = true;
    public FOWSystem.Revealer? mRevealer;
    public FOWSystem.Revealer? mEnemyRevealer;
    public bool mShowEnemy;
    public float mShowEnemyDuration;
    public float mShowEnemyTime;
    public Vector2 defaultRange;

    public FOWSystem.Revealer? Revealer => mRevealer;
    public FOWSystem.Revealer? EnemyRevealer => mEnemyRevealer;

    protected override void Awake()
    {
        // The template's sight setting fills all three.
        defaultRange = range;
        enemyRange = range;
    }

    protected override void Start() => mTrans = Transform;

    public void SetDefaultRangeX(float x) { defaultRange.X = x; range.X = x; }
    public void SetDefaultRangeY(float y) { defaultRange.Y = y; range.Y = y; }
    public void SetRangeY(float y) => range.Y = y;
    public void ResetRange() => range = defaultRange;

    public void ShowEnemy(float fDuration)
    {
        mShowEnemy = true;
        mShowEnemyDuration = fDuration;
        mShowEnemyTime = 0f;
    }

    public void Rebuild()
    {
        if (mRevealer is not null) mRevealer.isValid = false;
    }

    /// <summary>Schedules both records for deletion after the delay (at once for 0) and forgets them.</summary>
    public void DeleteRevealer(float fTime)
    {
        if (mRevealer is not null) FOWSystem.DeleteRevealer(mRevealer, fTime);
        if (mEnemyRevealer is not null) FOWSystem.DeleteRevealer(mEnemyRevealer, fTime);
        mRevealer = null;
        mEnemyRevealer = null;
    }

    public void Recycle()
    {
        mActor = null;
        mRemote = null;
        mTrans = null;
        mShowEnemy = false;
        mShowEnemyDuration = 0f;
        mShowEnemyTime = 0f;
        Start();
    }

    protected override void OnDisable()
    {
        if (GameStageManager.isApplicationQuitting) return;
        DeleteRevealer(0f);
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>The late step: the records follow the team, then take the position, ranges and sight mode.</summary>
    public void Step(float deltaTime)
    {
        CheckTeam();
        var pos = (mTrans ?? Transform).Position;
        if (mRevealer is { } own)
        {
            if (isActive)
            {
                if (lineOfSightCheck != FOWSystem.LOSChecks.OnlyOnce) own.isValid = false;
                Copy(own, pos, range);
                own.isActive = true;
            }
            else if (own.isActive)
            {
                own.isActive = false;
                own.isValid = false;
            }
        }
        if (mEnemyRevealer is { } enemy && mShowEnemy)
        {
            mShowEnemyTime += deltaTime;
            if (mShowEnemyTime >= mShowEnemyDuration)
            {
                mShowEnemy = false;
                enemy.isActive = false;
                enemy.isValid = false;
            }
            else
            {
                Copy(enemy, pos, enemyRange);
                enemy.isActive = true;
            }
        }
    }

    private void Copy(FOWSystem.Revealer rev, Vector3 pos, Vector2 radii)
    {
        rev.pos = pos;
        rev.inner = radii.X;
        rev.outer = radii.Y;
        rev.los = lineOfSightCheck;
    }

    private void CheckTeam()
    {
        if (mActor is null)
        {
            mActor = GetComponent<ActorCom>();
            if (mActor is null) mRemote ??= GetComponent<RemoteCom>();
        }
        if (mActor is null && mRemote is null) return;
        if (mActor is not null && mActor.IsDead) return;
        var team = mActor?.teamID ?? mRemote!.TeamID;

        if (mRevealer is null) mRevealer = FOWSystem.CreateRevealer(team, mActor);
        else if (mRevealer.team != team)
        {
            FOWSystem.DeleteRevealer(mRevealer);
            mRevealer = FOWSystem.CreateRevealer(team, mActor);
        }

        var opposing = team switch { TeamID.Blue => TeamID.Red, TeamID.Red => TeamID.Blue, _ => TeamID.None };
        if (mEnemyRevealer is not null)
        {
            // The record serves the other side; only a unit that changed over to that side replaces it.
            if (mEnemyRevealer.team != team) return;
            FOWSystem.DeleteRevealer(mEnemyRevealer);
            mEnemyRevealer = null;
        }
        if (opposing != TeamID.None) mEnemyRevealer = FOWSystem.CreateRevealer(opposing, mActor);
    }
}
