/// <summary>The game-loading popup shown over the loading stage.</summary>
// Stand-in: shows no team display; the champions and names of both teams come with the lobby's matchmaking.
public class UIPopup_LoadingGame : IUIPopup
{
    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.LOADING_GAME;

    public virtual void SetTeamInfo() { }
}
