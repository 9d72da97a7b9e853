using Engine;

namespace Client.Battle;

// The unit's frame step, its one-second tick and the handlers they raise.
public partial class ActorCom
{
    protected override void Update() => FrameStep(Time.DeltaTime);

    /// <summary>One frame of the unit, in its fixed order; allocates nothing.</summary>
    public void FrameStep(float dt)
    {
        UpdatePredictPos();

        remainTickTime -= dt;
        if (remainTickTime < 0f)
        {
            remainTickTime += 1f;
            On_Actor_Tick();
        }

        var battle = BattleManager.Instance;
        bool mayTick = (battle.PlayMode is not (PLAY_MODE.REPLAY or PLAY_MODE.NETWORK)) || battle.battleStart;
        if (mayTick && !isDestroy)
        {
            Skills.SkillTick(dt);
            if (Buffs.BuffMap.Count > 0)
            {
                float scale = Buffs.ContainsBuff(BUFF_OPTION.cooltime_scale) ? Buffs.GetBuffValue(BUFF_OPTION.cooltime_scale) * 0.01f : 1f;
                foreach (var buff in Buffs.BuffMap.Values)
                    buff.Tick(buff.tableData.buffType == BUFF_TYPE.SKILL_COOLTIME ? dt * scale : dt);
            }
        }

        Buffs.AddRegisterBuff();
        for (int pass = 0; pass < 2; pass++)
        {
            Buffs.AddExplodeBuff();
            Skills.ProcessRemoveSkill();
            Buffs.ProcessRemoveBuff();
        }

        bool visible = IsVisible();
        if (visible != wasVisible)
        {
            willRenderer = true;
            wasVisible = visible;
            On_Actor_Show(visible);
        }

        if (!customizeInit)
        {
            customizeInit = true;
            ScriptsOnCreate();
        }
        Renderer?.UpdateRenderer();
        AirbornUpdate();
        if (IsAlive) CheckBuffEffectVisible();
    }

    // Where target searches expect the unit half a tenth of a second ahead: a networked champion leads its
    // move by 50 ms of its speed (a dash by its end point); every other unit is where it stands.
    private void UpdatePredictPos()
    {
        var pos = Transform.Position;
        if (movement is not { } move || objectType != ObjectType.Champion || BattleManager.Instance.PlayMode != PLAY_MODE.NETWORK)
        {
            predictPos = pos;
            return;
        }
        float lead = move.Speed * 0.001f * 50f;
        if (Skills.CurrentSkill is { } skill)
        {
            if (skill.IsDash && skill.WillMove) predictPos = skill.MovePos;
            else if (skill.tableData is { moveDist: > 0f }) predictPos = pos + move.FacingDirection * lead;
            else predictPos = pos;
            return;
        }
        // A stopped part keeps its last destination, so only a part that is moving leads.
        if (move.Speed > 0f)
            predictPos = move.IsUpdatePosition && MathUtil.SqrDistanceNotY(move.Destination, pos) >= 0.001f ? pos + move.FacingDirection * lead : pos;
    }

    /// <summary>The one-second tick: regeneration, HP-threshold triggers and leaving combat.</summary>
    public void On_Actor_Tick()
    {
        float regen = ability.HPRecovery;
        if (IsAlive && regen != 0f)
        {
            float max = ability.MaxHP;
            float before = ability.curHP / max, after = (ability.curHP + regen) / max;
            if (regen > 0f)
                foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_hp_per_below))
                {
                    float v = buff.GetValue(BUFF_OPTION.trigger_hp_per_below) / 100f;
                    if (after <= v && before < v) Buffs.RegisterExplodeBuff(buff.Id);
                }
            foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_hp_per_upper))
            {
                float v = buff.GetValue(BUFF_OPTION.trigger_hp_per_upper) / 100f;
                if (after >= v && before >= v) Buffs.RegisterExplodeBuff(buff.Id);
            }
            if (FSM?.GetCurrentStateID() != ActionStateID.Revive)
            {
                float hp = ability.curHP;
                ability.curHP = MathF.Min(ability.MaxHP, MathF.Max(1f, hp + regen));
                if (ability.curHP != hp && Renderer is { IsShow: true } look)
                {
                    look.ShowHPBar(true);
                    look.OnHP(true);
                }
            }
            if (IsPlayer) Events.RaiseStatsChanged(this);
        }

        float now = Time.GameTime;
        if (now <= lastCombatTime + 5f)
        {
            if (!preInCombat) preInCombat = true;
        }
        else if (preInCombat)
        {
            preInCombat = false;
            On_Actor_InCombatExit();
        }
    }

    /// <summary>Leaving combat forgets the last attacking champion and the damage history.</summary>
    public void On_Actor_InCombatExit()
    {
        lastAttackChampion = null;
        damageTakenHistory.Clear();
    }

    /// <summary>The unit became visible (true) or hidden (false) to the watching team.</summary>
    public void On_Actor_Show(bool value)
    {
        ScriptsOnShow(value);
        // A unit that goes out of sight cannot stay the local player's target.
        if (!value && BattleManager.Instance.playerController is { } player && ReferenceEquals(player.TargetActor, this)) player.TargetActor = null;
    }

    /// <summary>The stand state made the unit stand: it takes its place on the destination grid and a lift comes down.</summary>
    public void On_Actor_Stood(bool sendPacket)
    {
        _ = sendPacket;
        DestinationManager.Instance.AddUnit(objectID, Transform.Position);
        switch (airbornState)
        {
            case AIRBORNE_STATE.AIRBORNE:
                AirbornDrop(MathF.Max(0f, airbornDuration - airbornElapsedTime));
                break;
            case AIRBORNE_STATE.DROP:
                AirbornEnd();
                break;
        }
    }

    /// <summary>Re-checks the attached effects' visibility at most every 0.1 s of game time.</summary>
    public void CheckBuffEffectVisible()
    {
        float now = Time.GameTime;
        if (now - lastCheckBuffEffectVisibleTime <= 0.1f) return;
        EffectManager.Instance.CheckVisibleInRootParent(Transform);
        lastCheckBuffEffectVisibleTime = now;
    }
}
