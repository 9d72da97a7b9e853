using Engine;

public partial class PlayGameStage
{
    // Stand-in: the play handler's dispatch of spawns, the entity-list end and the all-start message comes
    // with play message application; until it takes them, the stage applies them the same way so that an
    // offline battle runs. Once the play handler answers true for them this is never reached.
    private static bool ApplyOfflineStandIn(Message.IMessage? msg)
    {
        switch (msg)
        {
            case Message.EntityMsg entity:
                if (ObjectFactory.CreateActor(entity.createInfo) is null) Log.Warning("CreateActor actor is Null ");
                return true;
            case Message.Entity.EntityEndMsg:
                return true;
            case Message.AllStartGameMsg:
                var battle = BattleManager.Instance;
                if (battle.playerController.IsAlive()) battle.playerController.enableControl = true;
                battle.GameStart();
                SoundManager.Instance.NextPlayBGM(EngineLoop.Current.Scenes.ActiveScene.Name + "_loop");
                if (battle.MainChampController is { } controller && controller.IsAlive()) controller.Enabled = true;
                return true;
            default:
                return false;
        }
    }
}
