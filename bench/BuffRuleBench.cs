using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The buff rules, 10,000 calls per operation, on a unit with eight live buffs under the sample Logic rules: may a
/// skill start, may the unit move, is a new buff prevented, and the begin removals and skill cancel of a stun.
/// Also the start-up load of the sample Skill file.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BuffRuleBench
{
    private const int Calls = 10_000;

    private readonly Unit unit = new();
    private readonly SkillTableData skill = new() { skillGroupID = SKILL_GROUP.San_skill_3 };
    private readonly BuffTableData stun = new() { buffTableID = 200301, buffGroupID = BUFF_GROUP.Hail_skill_2_buff_stun, buffOption_0 = BUFF_OPTION.cc_stun };
    private string skillFile = "";
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The sheet loads report through the loop's log.
        loop = new EngineLoop(new FakeClock());
        skillFile = SheetFiles.LoadText("TableJson/Skill.json") ?? throw new InvalidOperationException("content/ not found");
        TableData.Load_Logic_JSON(SheetFiles.LoadText("TableJson/Logic.json") ?? throw new InvalidOperationException("content/ not found"));
        for (int i = 0; i < 8; i++)
            unit.Buffs.Add(new BuffTableData { buffTableID = 100 + i, buffOption_0 = BUFF_OPTION.ab_power, buffOption_1 = i == 7 ? BUFF_OPTION.shield : BUFF_OPTION.ab_defence });
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int CanUseSkill()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++) if (ActionConditionRules.CanUseSkill(unit, skill)) n++;
        return n;
    }

    [Benchmark]
    public int CanMove()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++) if (ActionConditionRules.CanMove(unit)) n++;
        return n;
    }

    [Benchmark]
    public int StunBegins()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++)
        {
            BuffLogicRules.BeforeBegin(unit, stun, unit);
            unit.CurrentSkill = skill;
            if (SkillCancelRules.OnBuffBegins(unit, stun, null)) n++;
            BuffLogicRules.RaisePrevented(unit, stun);
            if (BuffLogicRules.IsPrevented(unit, stun)) n++;
            BuffLogicRules.LowerPrevented(unit, stun);
        }
        return n;
    }

    [Benchmark]
    public bool LoadSkillFile() => TableData.Load_Skill_JSON(skillFile);

    private sealed class Unit : IBuffRuleUnit
    {
        public readonly List<BuffTableData> Buffs = new();
        public int BuffCount => Buffs.Count;
        public BuffTableData BuffRow(int index) => Buffs[index];
        public bool HasOption(BUFF_OPTION option)
        {
            foreach (var b in Buffs) if (FrameworkUtil.ContainsBuff(b, option)) return true;
            return false;
        }
        public void TryRemoveGroup(BUFF_GROUP group) { }
        public void TryRemoveOption(BUFF_OPTION option) { }
        public void RemoveGroupNow(BUFF_GROUP group) { }
        public void CancelSkillInUse(SKILL_GROUP group) { }
        public SkillTableData? CurrentSkill { get; set; }
        public bool CancelsOnClient => true;
        public bool IsSteeredByPlayer => false;
        public void CancelCurrentSkill() => CurrentSkill = null;
        public void ClearReservedCast() { }
        public Dictionary<BUFF_OPTION, int> PreventedOptions { get; } = new();
    }
}
