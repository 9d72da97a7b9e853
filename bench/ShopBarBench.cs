using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The shop bar's per-frame refresh in the developer's offline lane battle with five items on the bar, one at
/// its top level with its skill cooling down: the tooltip wait, the recommended item chosen again, and each
/// slot's lock, cool-time cover and counter. Idle: nothing changes, so no widget is written. Cooling: the skill's
/// remaining time runs down a frame each call, so the cover and the counter follow it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShopBarBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private Action refresh = null!;
    private SkillCom skill = null!;

    [GlobalSetup]
    public void Setup()
    {
        (clock, loop) = BenchBattle.Open();
        if (InGameShopCom.Instance is not { } bar) throw new InvalidOperationException("the offline battle or its shop bar did not start");
        foreach (var spawner in ObjectManager.Instance.Spawners) spawner.Enabled = false;
        var me = BattleManager.Instance.mainActor!;
        var box = bar.inGameItemBoxCom!;
        box.OnClick_AutoBuyOff();
        BattleManager.Instance.MainInven!.coinAmount = 100000;
        foreach (var kind in new[] { ITEM_ID.HP, ITEM_ID.POWER, ITEM_ID.DEFENCE, ITEM_ID.MOVE_SPEED, ITEM_ID.ATTACK_SPEED })
            box.BuyItem(FrameworkUtil.MakeUpgradeTableID(kind, 1));
        box.BuyItem(FrameworkUtil.MakeUpgradeTableID(ITEM_ID.HP, 2));
        box.BuyItem(FrameworkUtil.MakeUpgradeTableID(ITEM_ID.HP, 3));
        if (bar.UICount != 5 || bar.CurItems![0].itemSkill is not { } itemSkill)
            throw new InvalidOperationException($"{bar.UICount} items on the bar, top-level skill {bar.CurItems![0].itemSkill?.skillGroupID}");
        skill = itemSkill;
        bar.UseMaxItemSpell(bar.CurItems[0], 0);
        loop.RunFrames(60, clock);
        if (skill.State != SKILL_STATE.COOLTIME) throw new InvalidOperationException($"the item skill is {skill.State}, not cooling");
        refresh = typeof(InGameShopCom).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(bar);
        for (int i = 0; i < 240; i++) Cooling(); // every counter text made once
        // A refresh that returns early measures nothing.
        if (bar.itemCoolTimeCount[0]!.Text != ShopText.Seconds(skill.RemainCoolTime) || bar.itemCoolTime[0]!.FillAmount is <= 0f or >= 1f)
            throw new InvalidOperationException($"the bar does not draw the cool time: '{bar.itemCoolTimeCount[0]!.Text}', {bar.itemCoolTime[0]!.FillAmount}");
        Console.WriteLine($"// ShopBarBench: {bar.UICount} items, {me.UpgradeList.Count} owned, skill {skill.State} {skill.RemainCoolTime:0.0}s");
    }

    [Benchmark]
    public void Idle() => refresh();

    [Benchmark]
    public void Cooling()
    {
        skill.RemainCoolTime = skill.RemainCoolTime > 1f / 60f ? skill.RemainCoolTime - 1f / 60f : skill.MaxCoolTime;
        refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();
}
