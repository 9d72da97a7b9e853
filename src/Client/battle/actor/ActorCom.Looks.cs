using System.Numerics;
using Engine;

namespace Client.Battle;

// The unit's looks: its be-shot sounds with their count limits, its damage effects, and the links to its
// animation-event and attachment-point parts.
public partial class ActorCom
{
    public BeShotSoundInfo infoBeShotSound;
    private readonly List<int> stopListBeShotSound = new();
    private SoundManager.OnPlayStopped? onStoppedBeShotSound;

    private AnimationEventCom? mAnimationEvent;
    public AnimationEventCom? AnimationEvent { get => mAnimationEvent; set => mAnimationEvent = value; }

    /// <summary>The skill the unit is casting, as its skill holder knows it.</summary>
    public SkillCom? CurrentSkill => Skills.CurrentSkill;

    /// <summary>Whether the action state machine has begun the dead state (a unit flagged dead may still be in another).</summary>
    public bool IsInDeadState => FSM?.GetCurrentStateID() == ActionStateID.Dead;

    /// <summary>The first aiming buff: its aim direction and its row's cone width in degrees; none without one.</summary>
    public (Vector3 Direction, float AimingRadius)? aimingBuff
    {
        get
        {
            var list = Buffs.GetBuffs(BUFF_OPTION.aiming_on);
            if (list.Count == 0) return null;
            var first = list[0];
            return (first.Direction, first.TableData.aimingRadius);
        }
    }

    /// <summary>The position of the first slot of a type in the unit's local space; zero for None, no part or no slot.</summary>
    public Vector3 GetAttachmentPointFromTable(ATTACHMENT slotType)
    {
        if (slotType == ATTACHMENT.None || AttachmentPoint?.GetSlot(slotType) is not { } slot) return Vector3.Zero;
        return Transform.InverseTransformPoint(slot.Position);
    }

    /// <summary>Plays the hit's be-shot sound at the defender; called on the attacker.</summary>
    public void PlayBeShotSound(ActorCom? defender, ATTACKED_TYPE attackedType, int attackTableId)
    {
        if (defender is null) return;
        bool twice = Buffs.ContainsBuff(BUFF_GROUP.Item_Attack_Speed_passive);
        int sound, maxCount = 0;
        float fadeout = 0f;
        switch (attackedType)
        {
            case ATTACKED_TYPE.SKILL:
                if (T_SkillTableData.LIST.GetAt1(attackTableId) is not { } skill) return;
                (sound, maxCount, fadeout) = (skill.beShotSoundIndex, skill.beShotSoundMaxCount, skill.beShotSoundFadeoutTime);
                break;
            case ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE:
                if (T_RemoteTableData.LIST.GetAt1(attackTableId) is not { } remote) return;
                (sound, maxCount, fadeout) = (remote.beShotSoundIndex, remote.beShotSoundMaxCount, remote.beShotSoundFadeoutTime);
                break;
            case ATTACKED_TYPE.BUFF:
                if (T_BuffTableData.LIST.GetAt1(attackTableId) is not { } buff) return;
                sound = buff.beShotSoundIndex;
                break;
            default:
                return;
        }
        if (sound < 1) return;

        var sounds = SoundManager.Instance;
        onStoppedBeShotSound ??= OnStoppedBeShotSound;
        var at = defender.Transform.Position;
        int id = sounds.PlayEffectSound(sound, at, null, onStoppedBeShotSound);
        if (maxCount > 0 && id != SoundManager.InvalidId) _registerBeShotSound(sound, id, maxCount, fadeout, attackedType, attackTableId);
        if (!twice) return;
        id = sounds.PlayEffectSoundDelayed(sound, at, 0.1f, null, onStoppedBeShotSound);
        if (maxCount > 0 && id != SoundManager.InvalidId) _registerBeShotSound(sound, id, maxCount, fadeout, attackedType, attackTableId);
    }

    /// <summary>Records a playing be-shot sound; beyond <paramref name="maxCount"/> the attack's oldest fade out.</summary>
    public void _registerBeShotSound(int soundId, int instanceId, int maxCount, float fadeoutTime, ATTACKED_TYPE attackedType, int attackTableId)
    {
        infoBeShotSound = new BeShotSoundInfo { attackedType = attackedType, attackIndex = attackTableId, soundIndex = soundId, instanceId = instanceId };
        if (!beShotSoundInfos.TryGetValue(attackedType, out var byTable))
            beShotSoundInfos[attackedType] = byTable = new Dictionary<int, List<BeShotSoundInfo>>();
        if (!byTable.TryGetValue(attackTableId, out var list))
            byTable[attackTableId] = list = new List<BeShotSoundInfo>();
        list.Add(infoBeShotSound);
        beShotSoundInfoInstanceId[instanceId] = infoBeShotSound;

        if (list.Count <= maxCount) return;
        int over = list.Count - maxCount;
        stopListBeShotSound.Clear();
        for (int i = 0; i < over; i++) stopListBeShotSound.Add(list[i].instanceId);
        list.RemoveRange(0, over);
        foreach (int id in stopListBeShotSound) SoundManager.Instance.StopEffectSound(id, fadeoutTime);
    }

    /// <summary>The sound manager's stop callback: forgets the stopped sound.</summary>
    public void OnStoppedBeShotSound(int nTableId, int nInstanceId)
    {
        if (!EngineObjectExtensions.IsAlive(this) || beShotSoundInfos.Count == 0) return;
        if (!beShotSoundInfoInstanceId.Remove(nInstanceId, out var info)) return;
        if (beShotSoundInfos.TryGetValue(info.attackedType, out var byTable) && byTable.TryGetValue(info.attackIndex, out var list))
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].instanceId == nInstanceId) { list.RemoveAt(i); break; }
        }
    }

    /// <summary>Shows a damage effect on this unit, facing the attacker.</summary>
    public void FireDamageEffect(ActorCom attacker, int effectIndex)
    {
        var direction = attacker.Transform.Position - Transform.Position;
        if (direction == Vector3.Zero) direction = Vector3.UnitX;
        else
        {
            direction.Y = 0f;
            direction = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
        }
        var effects = EffectManager.Instance;
        var ids = effects.FireEffect(effectIndex, this, direction * GetColliderRadius * 0.5f, direction);
        // A curve-moving effect flies back to the attacker over its life, keeping its own height.
        var to = attacker.Transform.Position;
        foreach (int id in ids)
        {
            if (effects.GetEffectObject(id)?.GetComponent<AnimationMoving>() is not { } moving) continue;
            var from = moving.Transform.Position;
            moving.Play(from, new Vector3(to.X, from.Y, to.Z), effects.GetEffectLifeTime(id));
        }
    }

    /// <summary>Shows a damage effect on this unit along a direction, reversed in every play mode but the preview.</summary>
    public void FireDamageEffect(Vector3 vFoward, int effectIndex)
    {
        if (BattleManager.Instance.PlayMode != PLAY_MODE.PREVIEW) vFoward = -vFoward;
        EffectManager.Instance.FireEffect(effectIndex, this, vFoward * GetColliderRadius * 0.5f, vFoward);
    }
}
