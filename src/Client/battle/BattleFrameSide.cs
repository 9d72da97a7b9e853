/*
 * Answers the application frame's calls by passing them to the battle, effect and stage code; the
 * battle is looked up again on each call, so the one registered instance holds no battle state.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>The battle's answers to the application frame: the pointer over the battle, the camera zoom, the effects' step.</summary>
internal sealed class BattleFrameSide : IFrameBattle
{
    internal static void Register() => FrameBattle.Current = new BattleFrameSide();

    public BattlePointer? Pointer(Vector2 screenPoint, int objectTypeMask)
    {
        var battle = BattleManager.Instance;
        var controller = battle.playerController;
        var me = battle.mainActor;
        // No answer is given outside a started battle in the play stage, nor while the controller
        // reports a move touch.
        if (GameStageManager.Instance.CurGameState is not PlayGameStage || !battle.battleStart || !controller.IsAlive() || !me.IsAlive()
            || controller!.GetMoveTouchInfo() is not null)
            return null;
        var under = controller.FindTouchActor(new Vector3(screenPoint, 0f), objectTypeMask, TargetRelation.hostile);
        return new BattlePointer(under.IsAlive() && under!.teamID != me!.teamID, controller.SelectedSkill is not null && !controller.castingReserved,
            controller.mIsAttackMoveEnable);
    }

    public void Zoom(float wheel)
    {
        var control = BattleManager.Instance.cameraController?.CameraControl;
        // The wheel's sign is reversed and scaled: 2 becomes -30. With no camera controller, as
        // after the battle's Destroy, the wheel does nothing.
        if (control.IsAlive()) control!.Zoom(wheel * -15f, false, -1f, false);
    }

    public void UpdateEffects(float deltaTime) => EffectManager.Instance.Update(deltaTime);

    public void DisconnectGameServer() => PlayGameStage.DisconnectGameServer();
}
