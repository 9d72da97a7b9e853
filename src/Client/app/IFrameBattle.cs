using System.Numerics;

namespace Client.Application;

/// <summary>What a battle click at the pointer would do, for the desktop cursor.</summary>
public readonly record struct BattlePointer(bool OverEnemy, bool SkillAiming, bool AttackMove);

/// <summary>
/// The battle's part of the application frame (<see cref="GameStageManager"/>): what lies under the pointer, the
/// wheel zoom of the battle camera, the effects' step, and the play connection dropped before a new match.
/// </summary>
public interface IFrameBattle
{
    /// <summary>The pointer's meaning in a started battle the local player controls; null otherwise, or while a move touch is held.</summary>
    BattlePointer? Pointer(Vector2 screenPoint, int objectTypeMask);

    /// <summary>Zooms the battle camera by the wheel's turn, when a battle camera stands.</summary>
    void Zoom(float wheel);

    void UpdateEffects(float deltaTime);

    /// <summary>Closes the play-server connection before a new play server is joined.</summary>
    void DisconnectGameServer();
}

/// <summary>The battle's side of the frame; the battle sets it when the client loads. Without it the frame has no battle to ask.</summary>
public static class FrameBattle
{
    public static IFrameBattle? Current { get; set; }
}
