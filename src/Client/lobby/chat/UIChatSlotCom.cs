using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One chat line of a list: four faces (a player's line out of battle, a battle line, a notice, a system line),
/// of which the line's kind shows one. The player face puts the local player's own lines on the right.
/// </summary>
public sealed class UIChatSlotCom : Component
{
    public delegate void OnChatClick(UIChatSlotCom slot);

    /// <summary>Line colour of the system face for the local notices (refusals, offline whispers, buddies online).</summary>
    public static readonly Color SystemColor = new(255 / 255f, 160 / 255f, 39 / 255f, 1f);

    public UiLabel? noticeChat, ingameChat, outGameChat, outGameNameChat;
    public CountrySlotCom? outGameCountry;
    public UiLabel? systemMessage;
    public UiSprite? userTierSprite, playerTierSprite, noticeSprite;
    public SceneObject? outGame, inGame, notice, system;
    public UiTexture? myIconTex, otherIconTex;
    public OnChatClick? onChatClick;

    /// <summary>The line the slot shows, for whoever handles its click.</summary>
    public ChatInfo? chatInfo;

    /// <summary>Hides the four faces.</summary>
    public void SetSlot()
    {
        Util.SetActiveObject(outGame, false);
        Util.SetActiveObject(inGame, false);
        Util.SetActiveObject(notice, false);
        Util.SetActiveObject(system, false);
    }

    /// <summary>Fills the face of the line's kind; an online-guild line fills none.</summary>
    public void SetData(ChatInfo line)
    {
        chatInfo = line;
        switch (line.chatType)
        {
            case ChatType.Ingame or ChatType.IngameTeam:
                Util.SetActiveObject(inGame, true);
                if (ingameChat is not null) ingameChat.Text = line.GetMessage;
                break;
            case ChatType.Whisper when GameStageManager.HasInstance && GameStageManager.Instance.curUI is IBattleHud:
                // A whisper in a battle list sets the player face's text and flag but shows no face.
                if (outGameChat is not null) outGameChat.Text = line.GetMessage;
                outGameCountry?.SetCountry(line.country);
                break;
            case ChatType.Lobby or ChatType.Room or ChatType.Guild or ChatType.Whisper:
                SetPlayerFace(line);
                break;
            case ChatType.WhipserOffline or ChatType.OnlineBuddy or ChatType.None:
                SetSystem(line.GetMessage, SystemColor);
                break;
            case ChatType.Notice or ChatType.NoticeMessage:
                Util.SetActiveObject(notice, true);
                if (noticeChat is not null) noticeChat.Text = line.GetMessage;
                Util.SetActiveObject(noticeSprite?.SceneObject, true);
                break;
            case ChatType.EchoMessage:
                SetSystem(line.GetMessage, Color.White);
                break;
        }
        SceneObject.Name = line.userKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetSystem(string text, Color colour)
    {
        Util.SetActiveObject(system, true);
        if (systemMessage is null) return;
        systemMessage.Text = text;
        systemMessage.Color = colour;
    }

    private void SetPlayerFace(ChatInfo line)
    {
        Util.SetActiveObject(userTierSprite?.SceneObject, false);
        Util.SetActiveObject(playerTierSprite?.SceneObject, false);
        Util.SetActiveObject(myIconTex?.SceneObject, false);
        Util.SetActiveObject(otherIconTex?.SceneObject, false);
        Util.SetActiveObject(outGame, true);
        bool mine = line.userKey == MainUserDataManager.Instance.accountInfo.userKey;
        var rank = T_RankTable.LIST.GetAt1(line.tier);
        var icon = mine ? myIconTex : otherIconTex;
        var tier = mine ? playerTierSprite : userTierSprite;
        if (tier is not null && rank is not null) tier.SpriteName = rank.icon ?? "";
        if (icon is not null)
        {
            icon.Image = Util.GetProfileIconTexture(line.iconIdx, true);
            // A room line shows no face.
            Util.SetActiveObject(icon.SceneObject, line.chatType != ChatType.Room);
        }
        if (outGameCountry is not null)
        {
            outGameCountry.SetCountry(line.country);
            Util.SetActiveObject(outGameCountry.SceneObject, !mine);
        }
        if (outGameChat is { } text)
        {
            text.Text = line.GetMessage;
            text.Layout();
            // The player's own one-line message stands on the right; a wrapped one reads from the left.
            bool oneLine = text.PrintedHeight < 2 * text.FontSize;
            text.Alignment = mine && oneLine ? UiTextAlignment.Right : UiTextAlignment.Left;
        }
        if (outGameNameChat is { } name)
        {
            name.Alignment = mine ? UiTextAlignment.Right : UiTextAlignment.Left;
            name.Text = line.GetName;
            name.Layout();
        }
    }

    /// <summary>Height of the shown text: the player face's text and name line, else the shown face's text.</summary>
    public float TextHeight
    {
        get
        {
            if (outGame is { ActiveSelf: true })
                return (outGameChat?.PrintedHeight ?? 0) + (outGameNameChat?.PrintedHeight ?? 0);
            if (inGame is { ActiveSelf: true }) return ingameChat?.PrintedHeight ?? 0;
            if (notice is { ActiveSelf: true }) return noticeChat?.PrintedHeight ?? 0;
            if (system is { ActiveSelf: true }) return systemMessage?.PrintedHeight ?? 0;
            return 0;
        }
    }

    /// <summary>The shown face's text label: the player face's message, else the face's one text.</summary>
    public UiLabel? ShownLabel =>
        outGame is { ActiveSelf: true } ? outGameChat : inGame is { ActiveSelf: true } ? ingameChat
        : notice is { ActiveSelf: true } ? noticeChat : system is { ActiveSelf: true } ? systemMessage : null;

    /// <summary>The line as it reads on screen: name, a spaced colon and text for a player's line.</summary>
    public string ShownText
    {
        get
        {
            string text = ShownLabel?.VisibleText ?? "";
            return outGame is { ActiveSelf: true } && outGameNameChat is { VisibleText.Length: > 0 } name ? name.VisibleText + " : " + text : text;
        }
    }

    /// <summary>A tap on a line does nothing: the lines open no menu.</summary>
    public void OnClick_Chat()
    {
    }
}
