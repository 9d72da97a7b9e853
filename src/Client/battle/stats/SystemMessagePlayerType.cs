namespace Client.Battle;

/// <summary>From whose side a battle announcement is told, seen from the local player.</summary>
public enum SystemMessagePlayerType
{
    Attacker = 0,
    Defender = 1,
    AttackerSameTeam = 2,
    DefenderSameTeam = 3,
}
