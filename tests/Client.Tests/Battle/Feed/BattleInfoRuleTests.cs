namespace Client.Tests.Battle.Feed;

/// <summary>The battle information panel's two small rules: which slot names are object ids, which units it reports on.</summary>
public sealed class BattleInfoRuleTests
{
    [Theory]
    [InlineData("1203", true)]
    [InlineData("0", true)]
    [InlineData("", false)]
    [InlineData("-5", false)]     // no sign: a slot is named by a plain id
    [InlineData("12a", false)]
    [InlineData(" 12", false)]
    [InlineData("١٢", false)]     // digits of other scripts are not ids
    public void A_slot_name_is_an_object_id_only_when_every_character_is_a_digit(string name, bool isId) =>
        Assert.Equal(isId, BattleInfoCom.CheckNum(name));

    [Theory]
    [InlineData(ObjectType.Champion, true, true)]
    [InlineData(ObjectType.Turret, true, true)]
    [InlineData(ObjectType.Nexus, true, true)]
    [InlineData(ObjectType.Suppressor, true, true)]
    [InlineData(ObjectType.Minion, true, false)]
    [InlineData(ObjectType.Monster, true, false)]
    [InlineData(ObjectType.Minion, false, true)]   // the phone scheme reports every kind
    public void The_desktop_scheme_reports_only_champions_and_lane_structures(ObjectType type, bool desktop, bool reported)
    {
        Util.TestWindowsMode = desktop;
        try { Assert.Equal(reported, BattleInfoCom.CheckTargetType(type)); }
        finally { Util.TestWindowsMode = false; }
    }
}
