using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The unit stat block, 10,000 calls per operation: Rebuild copies a base block and applies the 27 ability options
/// in their fixed order (as a unit's recompute does), Getters reads the clamped and scaled stats the per-frame code reads.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StatBlockBench
{
    private const int Calls = 10_000;

    private readonly ActorAbility ability = new() { inGameLevel = 7, curRP = 40 };
    private readonly AbilityData baseBlock = new()
    {
        power = 65500, criticalPower = 15000, defence = 380, maxHp = 520, attackSpeed = 100, moveSpeed = 340, range = 150, hpRecovery = 160,
    };

    [GlobalSetup]
    public void Setup()
    {
        var settings = T_MobaSettings.LIST.Alloc(1);
        settings.minAbilityType.AddRange([BUFF_OPTION.ab_attack_speed, BUFF_OPTION.ab_move_speed]);
        settings.minAbilityValue.AddRange([20, 100]);
        settings.maxAbilityType.AddRange([BUFF_OPTION.ab_attack_speed, BUFF_OPTION.ab_cooltime_de]);
        settings.maxAbilityValue.AddRange([250, 40]);
        var attackSpeed = T_itemOptionList.LIST.Alloc(1);
        (attackSpeed.itemOptionType, attackSpeed.value_trans_base) = (BUFF_OPTION.ab_attack_speed, 0.01f);
    }

    [Benchmark]
    public float Rebuild()
    {
        float sum = 0;
        for (int i = 0; i < Calls; i++)
        {
            ability.data.Initialize(baseBlock);
            var options = ActorCom.ability_buffoptions;
            for (int o = 0; o < options.Length; o++) ability.AddAbility(options[o], (i + o) & 63);
            sum += ability.data.power;
        }
        return sum;
    }

    [Benchmark]
    public float Getters()
    {
        ability.data.Initialize(baseBlock);
        float sum = 0;
        for (int i = 0; i < Calls; i++)
            sum += ability.MoveSpeed + ability.AttackSpeed + ability.HPRecovery + ability.CoolTimeReduce + ability.Power + ability.MaxHP + ability.Defence;
        return sum;
    }
}
