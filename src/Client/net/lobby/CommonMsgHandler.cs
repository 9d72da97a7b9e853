using Engine;

namespace Client.Net;

/// <summary>The message handlers common to every stage, asked before the current stage.</summary>
public static class CommonMsgHandler
{
    public static class Rev
    {
        /// <summary>True when a common handler took the message; the stage then never sees it.</summary>
        public static bool OnMessage(Message.IMessage? msg)
        {
            switch (msg)
            {
                case Message.ChatMsg chat: OnRecvChatMsg(chat); return true;
                case Message.ChattingNoticeMsg notice: OnRecvChattingNoticeMsg(notice); return true;
                case Message.EchoMsg echo: OnRecvEchoChatMsg(echo); return true;
                case Message.RollingNoticeMsg rolling: OnRecvRollingNoticeMsg(rolling); return true;
            }
            var type = msg?.GetType();
            if (type == typeof(Message.PlayServerDisConnectedMsg))
            {
                var lost = (Message.PlayServerDisConnectedMsg)msg!;
                var reason = lost.eDisconnectReason;
                // A play connect refused by the socket is its own failure, told by the loading stage that asked for it.
                if (lost.bNeverConnected && reason == MESSAGE.BY_NETWORK && GameStageManager.Instance.GetGameStage<LoadingGameStage>() is { } loading && loading.OnPlayConnectFailed())
                    return true;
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
                if (GameStageManager.Instance.curUI is { IsLobbyScreen: true } screen && screen.IsAlive())
                    ErrorUIHandler.Get()?.ShowErrorMsg(notice.title, notice.chat);
                return true;
            }
            return false;
        }

        /// <summary>The whisper refusal that the server answers for a receiver who is not signed in.</summary>
        public const int WhisperOfflineResult = 100262;

        /// <summary>
        /// A received chat line: the offline-whisper refusal becomes a red notice, other refusals and blocked senders are
        /// dropped, whispers record their sender for replies. Names and texts are escaped here, so no player's markup
        /// colours or hides anything on this screen.
        /// </summary>
        public static void OnRecvChatMsg(Message.ChatMsg msg)
        {
            var chat = ChatManager.Instance;
            if (msg.result == WhisperOfflineResult)
            {
                if (T_ErrorMsgCode.LIST.GetAt1(msg.result) is { } row)
                {
                    chat.AddSystemNotice(Engine.UI.UiMarkup.ColorTag(Engine.Color.Red) + (row.content ?? "") + "[-]");
                    // The lobby chat popup redraws too: the refusal is the only word that a whisper went nowhere.
                    chat.NotifyChanged();
                }
                return;
            }
            if (msg.result != 0) return;
            if (BuddyManager.Instance.IsBlockBuddyKey(msg.senderUserKey)) return;
            msg.name = ChatText.Escape(msg.name);
            msg.country = ChatText.Escape(msg.country);
            msg.chat = ChatText.Escape(msg.chat);
            if (msg.chatType != ChatType.Whisper)
            {
                chat.IsRecvWisper = false;
                chat.AddChat(msg, false);
                return;
            }
            if (msg.chat.Length == 0)
            {
                chat.NotifyChanged();
                return;
            }
            bool mine = msg.senderUserKey == MainUserDataManager.Instance.userIdx;
            if (mine) chat.IsRecvWisper = false;
            else
            {
                chat.AddWhisperSender(msg.senderUserKey, msg.name);
                chat.IsRecvWisper = true;
            }
            chat.AddChat(msg, mine);
        }

        public static void OnRecvChattingNoticeMsg(Message.ChattingNoticeMsg msg)
        {
            ChatManager.Instance.AddNoticeChat(msg);
            // Redrawn at once, or an open lobby chat popup would hide the notice until the next line.
            ChatManager.Instance.NotifyChanged();
        }

        public static void OnRecvEchoChatMsg(Message.EchoMsg msg)
        {
            msg.name = ChatText.Escape(msg.name);
            ChatManager.Instance.AddEchoChat(msg);
            // Redrawn at once, or an open lobby chat popup would hide the echo until the next line.
            ChatManager.Instance.NotifyChanged();
        }

        /// <summary>The operators' strip over every screen; dropped without its popup.</summary>
        public static void OnRecvRollingNoticeMsg(Message.RollingNoticeMsg msg)
        {
            GameWidePopups.Current?.RollingNotice(msg.title, msg.chat);
        }

        /// <summary>Closes play and lobby and shows the kick's text with the server letter; at the loading stage only its reconnect is steered.</summary>
        public static void OnClientKick(Message.ClientKickMsg message)
        {
            Log.Warning($"[{(message.isPlayServer ? "Play" : "Lobby")}] the server kicked this client: result {message.result}");
            // Only a running reconnection is steered; a kick while a match loads ends as anywhere else.
            if (GameStageManager.Instance.CurGameState is LoadingGameStage loading && loading.LoadingForReconnect)
            {
                switch (message.result)
                {
                    case 100176 or (>= 100197 and <= 100199): loading.SetReconnectError(); break;
                    case 100200: loading.SetReconnectGotoMainLobby(); break;
                    default: loading.SetReconnectGotoLogin(); break;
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
