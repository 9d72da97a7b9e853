namespace Client.Battle;

/// <summary>The members of <see cref="FrameworkUtil"/> that weigh a hit by the units' abilities and the battle's clock; they live with the units and are called as FrameworkUtil's.</summary>
public static class FrameworkUtilBattle
{
    extension(FrameworkUtil)
    {
        /// <summary>The integer for the caster unit's skin, else the default entry's, else −1 (also without a caster); the target does not count.</summary>
        public static int GetValueRelatedSkin(ActorCom? caster, ActorCom? target, string json) =>
            FrameworkUtil.GetValueRelatedSkin(caster is null ? null : caster.entitySkinData?.skinTableID ?? 0, json);

        /// <summary>The text for the caster unit's skin, else the default entry's, else empty; the target does not count.</summary>
        public static string GetValueRelatedSkinString(ActorCom caster, ActorCom? target, string json) =>
            FrameworkUtil.GetValueRelatedSkinString(caster.entitySkinData?.skinTableID ?? 0, json);

        public static float CalculateSkillPower(int skillTableId, ActorAbility caster, ActorAbility target, bool critical, DMG_INDEX index)
        {
            if (T_SkillTableData.LIST.GetAt1(skillTableId) is not { } row) return 0;
            var (dmg, factor) = row.DamageEntry(index);
            return CalculatePower(caster, target, row.isNormalAttack, row.dmgType, critical, factor, dmg, 1, row.dmgTypeValue);
        }

        /// <summary>Every damage entry takes the row's first damage type and value; <c>dmgType_2</c> is not read here.</summary>
        public static float CalculateRemotePower(int remoteTableId, ActorAbility caster, ActorAbility target, bool critical, DMG_INDEX index)
        {
            if (T_RemoteTableData.LIST.GetAt1(remoteTableId) is not { } row) return 0;
            var (dmg, factor) = row.DamageEntry(index);
            return CalculatePower(caster, target, row.isNormalAttack, row.dmgType, critical, factor, dmg, 1, row.dmgTypeValue);
        }

        public static float CalculateBuffPower(int buffTableId, ActorAbility caster, ActorAbility target, bool critical, int overlap, DMG_INDEX index)
        {
            if (T_BuffTableData.LIST.GetAt1(buffTableId) is not { } row) return 0;
            var (dmg, factor) = row.DamageEntry(index);
            return CalculatePower(caster, target, false, row.dmgType, critical, factor, dmg, overlap, row.dmgTypeValue);
        }

        /// <summary>Power of a hit from the attacker's stats and buffs: positive for damage, negative for healing.</summary>
        public static float CalculatePower(ActorAbility caster, ActorAbility target, bool isNormalAttack, DAMAGE_TYPE dmgType,
            bool critical, int skillFactor, int skillPower, int overlap, int dmgTypeValue)
        {
            float f = skillFactor;
            if (!isNormalAttack && RpToSkillFactor(caster, out float rpFactor))
            {
                // Buff values summing to 0 would turn the whole hit into infinity; such a sheet adds nothing.
                if (rpFactor != 0) f = caster.curRP * 100 / rpFactor + f;
                else DebugUtil.Error("rp_to_skill_factor sums to 0 on the caster; the resource adds no factor.");
            }
            float p = skillPower;
            float o = overlap;

            float r;
            switch (dmgType)
            {
                case DAMAGE_TYPE.max_hp_per:
                    r = p * target.MaxHP / 1000 * o;
                    break;
                case DAMAGE_TYPE.cur_hp_per:
                    r = target.curHP * p / 1000 * o;
                    break;
                case DAMAGE_TYPE.level_per:
                    r = (p + f * caster.inGameLevel) * o;
                    break;
                case DAMAGE_TYPE.play_time:
                    // The damage-type value caps a growing power and floors a growing heal.
                    float t = p + f * BattleManager.Instance.playTime;
                    t = t >= 0 ? MathF.Min(t, dmgTypeValue) : MathF.Max(t, dmgTypeValue);
                    r = t * o;
                    break;
                default:
                    r = f * caster.Power / 100 + p;
                    if (critical) r = r * (caster.CriticalPower - target.CriticalDefence + 200) / 100;
                    r *= o;
                    break;
            }

            if (r <= 0) return r;
            if (target.AdditoryBuff.Count != 0 && target.GetBuffOptionValue(BUFF_OPTION.ab_ignore_damage_less_than, out float ignoreBelow)
                && r < ignoreBelow) return 0;

            if (isNormalAttack)
            {
                var buffs = caster.AdditoryBuff;
                for (int i = 0; i < buffs.Count; i++)
                {
                    var hit = buffs.GetAt(i).Value.Hit;
                    r = r * (hit.AttackPer + 100) / 100 + hit.AttackAdd;
                    r += hit.Trigger;
                }
            }
            else
            {
                // A skill hit only takes the trigger bonus, so one option is looked for.
                var buffs = caster.AdditoryBuff;
                for (int i = 0; i < buffs.Count; i++) r += buffs.GetAt(i).Value.Hit.Trigger;
            }
            return r;
        }

        // The sum of the resource-to-factor option over the caster's additive buffs; whether any carries it.
        private static bool RpToSkillFactor(ActorAbility caster, out float sum)
        {
            sum = 0;
            bool found = false;
            var buffs = caster.AdditoryBuff;
            for (int i = 0; i < buffs.Count; i++)
            {
                var hit = buffs.GetAt(i).Value.Hit;
                if (!hit.HasRpFactor) continue;
                sum += hit.RpFactor;
                found = true;
            }
            return found;
        }

        /// <summary>
        /// Damage (positive) or heal (negative) that a power does to the target after its defences; at least 1 (or at most
        /// −1 for a heal), except for the percentage, level and play-time powers, which pass unchanged.
        /// </summary>
        public static float CalculateDamage(ActorAbility caster, ActorAbility target, bool isNormalAttack, DAMAGE_TYPE dmgType,
            float power, int dmgTypeValue)
        {
            if (dmgType is DAMAGE_TYPE.max_hp_per or DAMAGE_TYPE.cur_hp_per or DAMAGE_TYPE.level_per or DAMAGE_TYPE.play_time)
                return power;

            float c = power;
            if (power > 0)
            {
                if ((dmgType & DAMAGE_TYPE.def) == 0)
                {
                    float defence = MathF.Max(0, target.Defence * (target.DefencePer + 100) / 100 * (100 - caster.PiercingPer) / 100 - caster.Piercing);
                    c = power * 100 / (defence + 100);
                }
                if ((dmgType & DAMAGE_TYPE.hurt_decrease) == 0) c -= MathF.Max(0, target.HurtDecrease);
                if ((dmgType & DAMAGE_TYPE.tolerance) == 0) c = c * (100 - target.Tolerance) / 100;
                if ((dmgType & DAMAGE_TYPE.damage_decrease) == 0) c -= MathF.Max(0, target.DamageDecrease);
            }

            // One pass over the caster's buffs: the group bonuses in order, and the absolute normal-attack bonus summed
            // aside and added after them, as a separate pass would.
            bool wantAbs = power > 0 && isNormalAttack;
            float abs = 0;
            bool hasAbs = false;
            var casterBuffs = caster.AdditoryBuff;
            for (int i = 0; i < casterBuffs.Count; i++)
            {
                var hit = casterBuffs.GetAt(i).Value.Hit;
                if (wantAbs && hit.HasAbs)
                {
                    abs += hit.Abs;
                    hasAbs = true;
                }
                switch (hit.Group)
                {
                    case BUFF_GROUP.Blaze_passive_buff_stack:
                        if (power > 0) c += caster.inGameLevel / 3 + 2;
                        break;
                    case BUFF_GROUP.Jacques_passive_buff_ally:
                        if (power > 0) c += caster.inGameLevel * 3;
                        break;
                    case BUFF_GROUP.JackR_passive_buff:
                        if (isNormalAttack) c *= 1.5f;
                        break;
                }
            }

            if ((caster.objectType & ObjectType.group_building) != 0 && target.AdditoryBuff.Count != 0)
            {
                var targetBuffs = target.AdditoryBuff;
                for (int i = 0; i < targetBuffs.Count; i++)
                    if (targetBuffs.GetAt(i).Value.Hit.Group == BUFF_GROUP.Puig_passive_buff)
                        c = MathF.Max(0, c - target.inGameLevel * 5);
            }

            if (hasAbs) c += abs;

            float bldgBonus = caster.data.increaseDamageToMonsterBldg;
            if (bldgBonus != 0 && ((target.objectType & ObjectType.group_onlybuilding) != 0
                    || target.objectType == ObjectType.Monster || target.objectType == ObjectType.BossMonster))
                c += c * bldgBonus * 0.001f;

            if (power < 0 && caster.data.increaseHeal != 0)
                c += c * caster.data.increaseHeal * 0.001f;

            if (power > 0) return MathF.Max(1, c);
            if (power < 0) return MathF.Min(-1, c);
            return 0;
        }
    }
}
