using System.Numerics;
using Engine;

namespace Client.Lobby;

/// <summary>
/// The skill preview's room: where the previewed champion and the scripted units are made, from and back to
/// the unit pool, and the camera that draws them into the preview panel.
/// </summary>
public sealed class MainChampModelCom : Component
{
    public const int ChampionObjectId = 80001;

    public Transform? champModelPos;
    public Transform? enemyModelPos;
    public Camera? roomCamera;
    public ActorCom? champion;
    public ActorCom? enemy;

    /// <summary>The previewed champion at in-game level 1, facing the room's left; none for champion 0.</summary>
    public ActorCom? SpawnChampion(CHAMP_TYPE champIndex, int champLevel, int skinIndex)
    {
        if (champIndex == CHAMP_TYPE.NONE) return null;
        if (champion.IsAlive()) ObjectFactory.Instance.DestroyActor(champion);
        champion = null;
        var info = new CreateActorInfo(ChampionObjectId, champIndex, skinIndex, champLevel, 1, 1)
        {
            team = TeamID.Blue,
            isPlayer = true,
            rot = new Vector3(0, -90, 0),
            pos = champModelPos?.Position ?? Transform.Position,
            curHP = -1,
            name = "Preview",
        };
        if (ObjectFactory.CreateActor(info) is not { } unit) return null;
        HideSpotBlob(unit);
        QuietForStage(unit);
        if (unit.Movement is { } move && move.SamplePosition(unit.Transform.Position, out var onMesh)) unit.Transform.Position = onMesh;
        unit.InitAbility();
        unit.IsAI = false;
        BattleManager.Instance.MainActor = unit;
        if (unit.Controller is { } control) control.enableControl = false;
        // Taking the main actor's place may mark the unit as the player's again.
        HideSpotBlob(unit);
        champion = unit;
        return unit;
    }

    /// <summary>A scripted unit: the entity's base skin at level 1 with its skills learnt, on a team, at a health (0 or less: full).</summary>
    public ActorCom? SpawnCharacter(int _objectID, CHAMP_TYPE _champType, TeamID _team, float _hp)
    {
        var info = new CreateActorInfo(_objectID, _champType, (int)_champType, 1, 1, 1)
        {
            team = _team,
            rot = new Vector3(0, 90, 0),
            pos = enemyModelPos?.Position ?? Transform.Position,
            curHP = _hp,
            name = "Preview" + _objectID,
        };
        if (ObjectFactory.CreateActor(info) is not { } unit) return null;
        unit.teamID = _team;
        unit.IsAI = false;
        foreach (var group in unit.entitySkinData?.skillBaseIndices ?? [])
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { } row && unit.Skills.GetSkill(group) is null)
                unit.Skills.AddSkill(group, 1, row.slotIndex);
        QuietForStage(unit);
        unit.Ability.curHP = _hp > 0 ? _hp : unit.Ability.MaxHP;
        HideSpotBlob(unit);
        ObjectManager.Instance.Add(unit);
        enemy = unit;
        return unit;
    }

    /// <summary>Returns the champion and the last scripted unit to the pool.</summary>
    public void DestroyAll()
    {
        if (champion.IsAlive()) ObjectFactory.Instance.DestroyActor(champion);
        if (enemy.IsAlive()) ObjectFactory.Instance.DestroyActor(enemy);
        champion = enemy = null;
    }

    // The player's disc belongs to the battlefield, not to a demonstration.
    private static void HideSpotBlob(ActorCom unit)
    {
        if (unit.Transform.Find(StringConst.SpotBlob) is { } blob) blob.SceneObject.SetActive(false);
    }

    // The room is no battlefield: no shop, no fog, no blob under the feet.
    private static void QuietForStage(ActorCom unit)
    {
        if (unit.Inven is { } inven) inven.Enabled = false;
        foreach (var part in unit.SceneObject.GetComponentsInChildren<Component>(true))
        {
            if (part is FOWRenderers fow) fow.isVisible = true;
            if (part is FOWRenderers or FOWRevealer) part.Enabled = false;
        }
    }
}
