using Engine;

// Stand-in: ActorCom.Renderer comes with the unit look.
public partial class ActorCom
{
    private RenderCom? renderCom;
    public RenderCom? Renderer => renderCom.IsAlive() ? renderCom : renderCom = GetComponent<RenderCom>();
}
