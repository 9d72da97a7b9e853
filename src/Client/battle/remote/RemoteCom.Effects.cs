using System.Numerics;
using Engine;

namespace Client.Battle;

// What a remote shows and says around its life: its start (buff stacks spent, the announcement to the play server,
// fog parts, fire sound, chain, begin effect, particles, curve animation), its hit and explode effects, and the
// clean-up when it disappears or is deleted.
public sealed partial class RemoteCom
{
    private readonly List<int> chainIds = new();

    private int CasterSkin => Caster?.entitySkinData?.skinTableID ?? 0;

    // Whether the watching team sees the area around the remote by the kind of the explode shape; other kinds: no.
    private bool FogTest(bool ringAsCircle)
    {
        var range = _tableData!.explodeRange;
        var pos = Transform.Position;
        return range.type switch
        {
            TYPE_COLLIDER.CIRCLE => FOWSystem.IsVisible(pos, range.w),
            TYPE_COLLIDER.RING when ringAsCircle => FOWSystem.IsVisible(pos, range.w),
            TYPE_COLLIDER.RECT => FOWSystem.IsVisible(pos, Transform.Rotation, range.w, range.theta),
            TYPE_COLLIDER.FAN => FOWSystem.IsVisible(pos, Transform.Rotation, range.theta, range.w),
            _ => false,
        };
    }

    private static bool FogHides(TeamID team) => FOWSystem.instance is { } fog && fog.mCurrentTeamID != team;

    // The remote is seen by the fog's rules of its caster's team, and one with a sight radius reveals around it.
    private void SetUpFog(ActorCom caster, float sight)
    {
        if (_fowRenderer is { } part)
        {
            part.Team = caster.teamID;
            part.UseRadius = sight >= 1f;
            part.Radius = sight;
        }
        if (sight <= 0f) return;
        var revealer = GetComponent<FOWRevealer>() ?? AddComponent<FOWRevealer>();
        revealer.SetDefaultRangeX(sight);
        revealer.SetDefaultRangeY(sight);
    }

    /// <summary>The entry of MOVE: the remote starts showing itself.</summary>
    private void On_Remote_Created(ActorCom? caster)
    {
        if (!Exists(caster) || _tableData is not { } row) return;
        Util.SetActiveObject(dont_emit_on_destroy?.SceneObject, true);
        Util.SetActiveObject(hide_on_destroy?.SceneObject, true);

        if (row.consumeBuffID != 0) caster.Buffs.TryConsumeBuff(row.consumeBuffID, row.consumeBuffCount);

        if (Mode == PLAY_MODE.NETWORK && caster.IsPlayer && !_isNetSync)
        {
            var casterPos = caster.Transform.Position;
            var pos = Transform.Position;
            int targetId = row.isTargeting && _targetList.Count > 0 ? _targetList[0].ObjectID : 0;
            PlayMsgHandler.Send.NNCreateRemote(_remoteObjectID, row.remoteTableID, caster.ObjectID, casterPos.X, casterPos.Z,
                MathUtil.HorizontalAngle(Transform.Forward), pos.X, pos.Z, targetId, (int)_teamID);
        }

        SetUpFog(caster, row.sightRadius);

        PlayFireSound();
        PlayChainEffect(caster);

        int begin = FrameworkUtil.GetValueRelatedSkin(CasterSkin, row.effectBegin ?? "");
        if (begin > 0 && (!FogHides(caster.teamID) || FogTest(false)))
            EffectManager.Instance.FireEffect(begin, SceneObject, 0f);

        PlayAll(tmp_hide_on_destroyPSs);
        PlayAll(tmp_dont_emit_on_destroyPSs);

        if (usingAnimationMoving && _animationMoving is not null) _animationMoving.Play(_posFrom, _posDest, _calculatedLifeTime);

        _funcCustomEffect?.On_Remote_Created(caster, this);

        if (row.soundID != 0) SoundManager.Instance.PlayEffectSound(row.soundID, Transform.Position);
    }

    private static void PlayAll(ParticleSystem[]? systems)
    {
        if (systems is null) return;
        foreach (var ps in systems) if (ps.IsAlive()) ps.Play();
    }

    private static void StopAll(ParticleSystem[]? systems)
    {
        if (systems is null) return;
        foreach (var ps in systems) if (ps.IsAlive()) ps.Stop();
    }

    private void PlayFireSound()
    {
        if (fireSoundIndex >= 1) SoundManager.Instance.PlayEffectSound(fireSoundIndex, Transform.Position);
    }

    /// <summary>The chain drawn from the caster's slot to the remote.</summary>
    private void PlayChainEffect(ActorCom? caster)
    {
        if (casterChainEffectIndex < 1 || !Exists(caster)) return;
        var endPoint = casterChainRemotePoint ?? Transform;
        var effects = EffectManager.Instance;
        if (casterChainCasterPoint is not (ATTACHMENT.GunPoint1 or ATTACHMENT.GunPoint2))
        {
            foreach (var slot in AttachmentPointCom.Disassemble(casterChainCasterPoint))
            {
                int id = effects.PlayEffect(casterChainEffectIndex, caster.SceneObject, slot, false, 0f, true, true, true,
                    Vector3.Zero, Vector3.Zero, Vector3.One, 0f);
                if (id > 0) chainIds.Add(id);
            }
        }
        else
        {
            foreach (int id in effects.FireEffect(casterChainEffectIndex, SceneObject, 0f)) chainIds.Add(id);
        }
        foreach (int id in chainIds)
        {
            if (effects.GetEffectObject(id)?.GetComponent<ChainEffectCom>() is not { } chain)
            {
                effects.StopEffect(id, false);
                continue;
            }
            chain.StartMoving(endPoint, 0f, true);
            chain.CasterTeamID = caster.teamID;
            // A grab's chain belongs to the caster: the pull that follows moves its end and releases it.
            if (casterChainIsGrabLink && caster.Renderer is { } look)
            {
                look.GrabChainEffectUse = true;
                look.GrabChainEffect.Add(id);
            }
            else _casterChainEffectId.Add(id);
        }
        chainIds.Clear();
    }

    /// <summary>The damage effect, be-shot sound and hit flash on one target.</summary>
    private void PlayHitEffect(ActorCom? target)
    {
        if (_invalidated || !Exists(target) || _tableData is not { } row) return;
        if (!Util.IsShowInMainCamera(target.Transform.Position)) return;
        int damage = FrameworkUtil.GetValueRelatedSkin(CasterSkin, row.effectDamage ?? "");
        if (damage > 0 && OptionManager.Instance.CheckOptimizeOption(OptimizeOption.DamageEffect) && _fowRenderer is { isVisible: true })
            target.FireDamageEffect(Transform.Forward, damage);
        if (row.beShotSoundIndex > 0 && Exists(Caster)) Caster.PlayBeShotSound(target, ATTACKED_TYPE.REMOTE_HIT, row.remoteTableID);
        target.Renderer?.DrawHitEffect();
    }

    /// <summary>The explode effect; counts in the effect index even when nothing is shown.</summary>
    private void PlayExplodeEffect()
    {
        if (_invalidated || _tableData is not { } row) return;
        if (row.explodeCount >= 1 && _effectIndex >= row.explodeCount) return;
        _effectIndex++;
        int index = FrameworkUtil.GetValueRelatedSkin(CasterSkin, row.effectExplode ?? "");
        if (index < 1) return;
        if (FOWSystem.instance is { } fog && (!Exists(Caster) || Caster.teamID != fog.mCurrentTeamID) && !FogTest(true)) return;
        // The row's placement, slots and life time apply; an explode at a hit stands where the hit was.
        if (Has(row.explodeCondition, EXPLODE_CONDITION.HIT))
            EffectManager.Instance.FireEffect(index, SceneObject, _hitExplodePos, Quaternion.Identity, 0f);
        else EffectManager.Instance.FireEffect(index, SceneObject, 0f);
    }

    /// <summary>The entry of DISAPPEARED from a moving or disappearing remote.</summary>
    private void On_Remote_DisApeared()
    {
        Util.SetActiveObject(tmp_hide_on_destroy?.SceneObject, false);
        StopAll(tmp_dont_emit_on_destroyPSs);
        // A grab that caught nothing lets its chain go.
        if (Exists(Caster) && Caster.Renderer is { GrabChainEffectUse: true } look && _explodeIndex == 0 && _effectIndex == 0)
            look.RemoveGrapEffects();
        _funcCustomEffect?.On_Remote_DisApeared(this);
    }

    /// <summary>The deletion, after the registry let go of the remote.</summary>
    private void On_Remote_Deleted()
    {
        Util.SetActiveObject(tmp_hide_on_destroy?.SceneObject, false);
        StopAll(tmp_dont_emit_on_destroyPSs);
        _funcCustomEffect?.On_Remote_Deleted(this);
    }
}
