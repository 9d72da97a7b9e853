using Engine;

/// <summary>The message handlers common to every stage, asked before the current stage.</summary>
public static class CommonMsgHandler
{
    public static class Rev
    {
        /// <summary>True when a common handler took the message; the stage then never sees it.</summary>
        // Stand-in(ChatManager.AddEchoChat): takes the play-server loss, the kick, the option-item answer and the pop-up notice; chat, echo, chat and rolling notices come with the chat manager.
        public static bool OnMessage(Message.IMessage? msg)
        {
            var type = msg?.GetType();
            if (type == typeof(Message.PlayServerDisConnectedMsg))
            {
                var reason = ((Message.PlayServerDisConnectedMsg)msg!).eDisconnectReason;
                if (reason is not (MESSAGE.BY_USER or MESSAGE.LOGOUT))
                    ErrorUIHandler.Get()?.ShowPlayServerDisconnected(reason);
                return true;
            }
            if (type == typeof(Message.ClientKickMsg))
            {
                OnClientKick((Message.ClientKickMsg)msg!);
                return true;
            }
            if (type == typeof(Message.SelectOptionItemMsg))
            {
                var answer = (Message.SelectOptionItemMsg)msg!;
                var user = MainUserDataManager.Instance;
                user.useItemSelectRecevied = true;
                if (answer.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(answer.result);
                else user.optionItemIndex = answer.spellIndex;
                return true;
            }
            if (type == typeof(Message.PopUpNoticeMsg))
            {
                var notice = (Message.PopUpNoticeMsg)msg!;
                if (GameStageManager.Instance.curUI is MainLobbyUIHandler && GameStageManager.Instance.curUI.IsAlive())
                    ErrorUIHandler.Get()?.ShowErrorMsg(notice.title, notice.chat);
                return true;
            }
            return false;
        }

        /// <summary>Closes play and lobby and shows the kick's text with the server letter; at the loading stage only its reconnect is steered.</summary>
        public static void OnClientKick(Message.ClientKickMsg message)
        {
            Log.Warning($"[{(message.isPlayServer ? "Play" : "Lobby")}] the server kicked this client: result {message.result}");
            // Only a running reconnection is steered; a kick while a match loads ends as anywhere else.
            if (GameStageManager.Instance.CurGameState is LoadingGameStage loading && PopupSteps.IsReconnecting(loading))
            {
                switch (message.result)
                {
                    case 100176 or (>= 100197 and <= 100199): PopupSteps.SetReconnectError(loading); break;
                    case 100200: PopupSteps.SetReconnectGotoMainLobby(loading); break;
                    default: PopupSteps.SetReconnectGotoLogin(loading); break;
                }
                return;
            }
            var sockets = SocketManager.Get();
            sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
            sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
            var errors = ErrorUIHandler.Get();
            if (errors is null) return;
            // A code the sheet lacks still ends in a box the player can answer, never in silence.
            var row = T_ErrorMsgCode.LIST.GetAt1(message.result);
            string title = row?.title is { Length: > 0 } t ? t : AppPopups.Text(StringID.Information);
            string text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                message.isPlayServer ? "{0}(P{1})" : "{0}(L{1})", row?.content ?? "", message.result);
            errors.ShowError(title, text, errors.SceneObject,
                message.isPlayServer ? nameof(ErrorUIHandler.ShowPlayServerDisconnectedEvent) : nameof(ErrorUIHandler.ClientKickEvent), true);
        }
    }
}
