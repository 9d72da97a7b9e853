/*
 * Routes each guild message by type to a handler that updates the shared GuildManager store, and
 * with it the guild index and wallet in MainUserDataManager. Lists come as a start, entries and an
 * end, and the entries rely on the start having emptied the old ones. Some handlers take the new
 * value from a field filled beforehand, such as tempNewGuildName or sentGuildDec, so that field
 * must still hold what was asked for when the answer comes. A guildIndex above zero means the
 * player is in a guild. Handlers change the store first and call Changed afterwards, because the
 * screens redraw from it.
 */
using Message;

namespace Client.Net;

// The guild answers applied to GuildManager and the account state. The receive steps have already
// set the answer flags the guild screens wait on; a refused answer shows its error and changes nothing.
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        static GuildManager Guild => GuildManager.Instance;

        /// <summary>
        /// Returns true for a listed type even when the server refused the request, and false for
        /// other types and for null. The result therefore tells whether the message belongs here,
        /// not whether it succeeded.
        /// </summary>
        static bool OnGuildMessage(IMessage? message)
        {
            switch (message)
            {
                case GuildCreateMsg m: OnGuildCreate(m); return true;
                case GuildLeaveMsg m: OnGuildGone(m.result); return true;
                case GuildDisbandMsg m: OnGuildGone(m.result); return true;
                case GuildJoinMsg m: OnGuildJoinRequestGone(m.result, m.userIndex); return true;
                case GuildJoinRequestMsg m: OnGuildJoinRequested(m); return true;
                case GuildInfoEditMsg m: OnGuildInfoEdit(m.result); return true;
                case GuildRewardMsg m: ErrorOnly(m.result); return true;
                case GuildMessageSendMsg m: OnGuildMessageSent(m); return true;
                case GuildDenyMsg m: OnGuildJoinRequestGone(m.result, m.userIndex); return true;
                case GuildJoinInviteMsg m: OnGuildInvited(m); return true;
                case GuildJoinInviteDenyMsg m: ErrorOnly(m.result); return true;
                case GuildBoardWriteMsg m: BoardAnswer(m.result, Guild.NotifyBoardPosted); return true;
                case GuildBoardDeleteMsg m: BoardAnswer(m.result, Guild.NotifyBoardPostDeleted); return true;
                case GuildMemberExtendMsg m: OnGuildMemberExtend(m); return true;
                case GuildMemberKickMsg m: OnGuildMemberKick(m); return true;
                case GuildMemberGradeSetMsg m: OnGuildMemberGradeSet(m); return true;
                case ChangeGuildNameMsg m: OnChangeGuildName(m); return true;
                case ChangeGuildMarkMsg m: OnChangeGuildMark(m); return true;
                // Lists: a good start empties what the entries refill.
                case GuildInfoStartMsg m: ErrorOnly(m.result); return true;
                case GuildInfoListMsg m: OnGuildInfo(m.mGuildInfoData); return true;
                case GuildSearchListStartMsg m: OnGuildSearchListStart(m); return true;
                // Search and ranking entries are appended with no test for duplicates, so only the
                // clearing at the start keeps an earlier result out of the new one.
                case GuildSearchListMsg m: Guild.guildSearchList.Add(FromSearch(m.GuildSearchData)); return true;
                case GuildRankSearchListStartMsg m: OnGuildRankSearchListStart(m); return true;
                case GuildRankSearchListMsg m: Guild.guildRankSearchList.Add(FromRank(m.GuildRankSearchData)); return true;
                case GuildMemberListStartMsg m: OnGuildMemberListStart(m); return true;
                case GuildMemberListMsg m: OnGuildMember(m.GuildMemberData); return true;
                case OnlineGuildMemberListStartMsg m: ErrorOnly(m.result); return true;
                case OnlineGuildMemberListMsg m: OnGuildMemberState(m.OnlineGuildMemberData.mUserIdx, m.OnlineGuildMemberData.mOnlineState, m.OnlineGuildMemberData.mConnectTime); return true;
                case GuildJoinRequestListStartMsg m: StartList(m.result, Guild.joinRequestList.Clear); return true;
                case GuildJoinRequestListMsg m: OnGuildJoinRequest(m.mJoinRequestData); return true;
                case OnlineGuildJoinRequestListStartMsg m: ErrorOnly(m.result); return true;
                case OnlineGuildJoinRequestListMsg m: OnGuildApplicantState(m.OnlineGuildJoinRequestData); return true;
                case GuildInviteSearchStartMsg m: StartList(m.result, Guild.inviteSearchList.Clear); return true;
                case GuildInviteSearchListMsg m: OnGuildInviteCandidate(m.mGuildInviteSearchListData); return true;
                case OnlineGuildInviteSearchStartMsg m: ErrorOnly(m.result); return true;
                case OnlineGuildInviteSearchListMsg m: OnGuildInviteCandidateState(m.mOnlineGuildInviteSearchListData); return true;
                case GuildMissionListStartMsg m: OnGuildMissionListStart(m); return true;
                case GuildMissionListMsg m: OnGuildMission(m.mGuildMissionData); return true;
                case GuildBoardListStartMsg m: OnGuildBoardListStart(m); return true;
                case GuildBoardListMsg m: GuildManager.AddGuildBoard(Post(m.guildBoardData)); return true;
                // The guard must stand before the plain case for the same type further down. The
                // own guild's list drops the held states and redraws, while the end of another
                // guild's list falls to that later case and does nothing.
                case GuildMemberListEndMsg when Guild.myGuildMemeberList: heldStates = null; Changed(); return true;
                // The applications' mark follows the list as it arrives, not only the next admission.
                case GuildJoinRequestListEndMsg: Changed(); return true;
                // These ends need no work, but they are listed so that they return true and do not
                // pass for unknown messages.
                case GuildInfoEndMsg or GuildSearchListEndMsg or GuildRankSearchListEndMsg or GuildMemberListEndMsg
                    or OnlineGuildMemberListEndMsg or OnlineGuildJoinRequestListEndMsg
                    or GuildInviteSearchEndMsg or OnlineGuildInviteSearchEndMsg or GuildMissionListEndMsg or GuildBoardListEndMsg:
                    return true;
                // Live notices about the own guild's members.
                case OnlineGuildMemberMsg m: OnGuildMemberState(m.userIndex, (int)BuddyState.LOBBY, m.connectTime); MemberStateChanged(); return true;
                case OfflineGuildMemberMsg m: OnOfflineGuildMember(m); MemberStateChanged(); return true;
                case SyncGuildOnlineStateMsg m: OnSyncGuildOnlineState(m); MemberStateChanged(); return true;
                // Takes the same path as the answer to a kick, so a removal is handled alike
                // whoever caused it.
                case OnlineDeleteGuildMemberListMsg m: OnGuildMemberGone(m.userIndex); return true;
                case AddGuildMemberMsg m: OnAddGuildMember(m); return true;
                case NNGuildMemberGradeSetMsg m: SetPosition(m.userIndex, m.grade); return true;
                default: return false;
            }
        }

        /// <summary>
        /// Null texts become empty, so readers of a post need no null test. Only a delete value of
        /// exactly 1 marks the post as deleted.
        /// </summary>
        static GuildBoardInfo Post(LobbyPacketHandler.GuildBoardData data) => new()
        {
            boardIndex = data.boardIdx, userIndex = data.userIdx, nickName = data.nickName ?? "",
            userTier = data.userTier, userLevel = data.userLevel, userGrade = data.userGrade,
            isDeleted = data.delete == 1,
            boardDes = data.boardDes ?? "",
            createDate = GuildBoardInfo.LocalDate(data.createDate),
        };

        // The guild screens redraw from the store when the server changes it.
        static void Changed() => Guild.NotifyChanged();

        // One member's online state: the guild screen and the lists that show who is online (the buddy popup's
        // guild entries, the party invitations, the top bar's count) redraw, as for a buddy's.
        static void MemberStateChanged()
        {
            Changed();
            LobbyViews.Current?.BuddiesChanged();
        }

        // A price the answer reports as the currency's final amount.
        static void Paid(ITEM_TYPE billingType, int final)
        {
            var user = MainUserDataManager.Instance;
            // The final amount replaces the balance and is not subtracted from it, so applying it
            // twice gives the same wallet. With 50 cash and 1000 coins, a gold price reported as
            // 700 gives SetWallet(50, 700). Any other billing type leaves both amounts alone.
            if (billingType == ITEM_TYPE.GOLD) user.SetWallet(user.nCash, final);
            else if (billingType == ITEM_TYPE.CASH) user.SetWallet(final, user.nCoin);
        }

        // Only an accepted application marks the guild as applied to.
        static void OnGuildJoinRequested(GuildJoinRequestMsg m)
        {
            if (m.result != 0)
            {
                ErrorPopup(m.result);
                return;
            }
            // Looks for the guild in the current search result only; when a newer search no longer
            // lists it, nothing is marked.
            foreach (var guild in Guild.guildSearchList)
                if (guild.guildKey == m.guildIndex) guild.request = true;
        }

        /// <summary>
        /// Serves the answers and list starts whose success changes nothing in the store by itself.
        /// </summary>
        static void ErrorOnly(int result)
        {
            if (result != 0) ErrorPopup(result);
        }

        // The board's answers carry no posts: a good one tells the board page, which asks for the page again.
        static void BoardAnswer(int result, Action done)
        {
            if (result != 0) ErrorPopup(result);
            else done();
        }

        /// <summary>
        /// The list is emptied only on a zero result; after a refusal the earlier entries stay.
        /// </summary>
        static void StartList(int result, Action clear)
        {
            if (result != 0) ErrorPopup(result);
            else clear();
        }

        // The lists carry user keys as 64-bit numbers while the lobby's keys are 32-bit: a key out of that
        // range names nobody, and is dropped rather than cut down to some other player's key.
        static bool Key(long userIndex, out int key)
        {
            // The clamp only makes the cast well defined; the returned test decides. A plain cast
            // would turn 4294967301 into 5, another player's key, whereas here the key becomes
            // 2147483647 and the result is false. Zero and negative numbers are refused too, so
            // callers must test the result before using the key.
            key = (int)Math.Clamp(userIndex, int.MinValue, int.MaxValue);
            return userIndex is >= 1 and <= int.MaxValue;
        }

        // ---- the own guild ----

        public static void OnGuildCreate(GuildCreateMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            MainUserDataManager.Instance.guildIndex = message.guildIndex;
            Guild.ClearGuildData();
            // Set after ClearGuildData, so that the founder's position stands whatever the
            // clearing resets.
            Guild.myPosition = GuildPosition.President;
            // The currency of the price is known only from the config; without one the wallet is
            // left as it is. The other priced guild answers follow the same rule.
            if (GuildManager.Config is { } config) Paid(config.CreateBillingType, message.payFinal);
            Changed();
        }

        // Joining a guild: by an admission (told to every member) or by accepting an invitation.
        static void JoinedGuild(int guildIndex)
        {
            var user = MainUserDataManager.Instance;
            // A repeated notice for the guild the player is already in must not empty its lists or
            // put a higher position back to Staff.
            if (user.guildIndex == guildIndex) return;
            Guild.ClearGuildData();
            user.guildIndex = guildIndex;
            // Staff holds until the member list, the guild's information or a grade change tells
            // the real position.
            Guild.myPosition = GuildPosition.Staff;
        }

        static void LeftGuild()
        {
            // Zero is the value for no guild. It is set before Changed, so the screens that redraw
            // find the player already out.
            MainUserDataManager.Instance.guildIndex = 0;
            Guild.ClearGuildData();
            // Kept as a mend: the search page opens over the list it kept, which dates from before the player
            // joined and showed the guild just left a member short and applied to; a search brings it anew.
            Guild.guildSearchList.Clear();
            Guild.myPosition = GuildPosition.Staff;
            Changed();
        }

        // A member gone from the own guild; when it is the player, the player is out of the guild.
        static void OnGuildMemberGone(int userIndex)
        {
            // The player is tested first, because leaving clears the whole guild and not one
            // entry. The index test keeps a second notice about the player from running LeftGuild
            // again.
            if (userIndex == MainUserDataManager.Instance.userIdx && MainUserDataManager.Instance.guildIndex > 0)
            {
                LeftGuild();
                return;
            }
            // The count drops only if the member was still in the list, so a kick's answer and a
            // live notice about the same member count once: 12 becomes 11, not 10. The floor of
            // zero covers a count that was already too low.
            if (Guild.guildMemberList.Remove(userIndex))
            {
                if (Guild.myGuild is { } guild) guild.guildMemberCount = Math.Max(0, guild.guildMemberCount - 1);
                Changed();
            }
        }

        // A refused description leaves the guild's own; only an accepted one replaces it.
        static void OnGuildInfoEdit(int result)
        {
            // Taken out and cleared before the result is looked at, so a refused text cannot be
            // applied by a later good answer. When nothing was held, the description stays as it
            // is.
            string? sent = Guild.sentGuildDec;
            Guild.sentGuildDec = null;
            if (result != 0)
            {
                ErrorPopup(result);
                return;
            }
            if (sent is not null && Guild.myGuild is { } guild) guild.guildDec = sent;
            Changed();
        }

        static void OnGuildMessageSent(GuildMessageSendMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // The server's own count of messages used replaces the local one, so the two cannot
            // drift apart.
            if (Guild.myGuild is { } guild) guild.messageCount = message.mUseCount;
            if (GuildManager.Config is { } config) Paid(config.MessageSendBillingType, message.mPayFinal);
            Changed();
        }

        static void OnGuildMemberExtend(GuildMemberExtendMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // Read before the limit is raised, because NotifyPlacesExpanded is given the old limit
            // after the redraw. It is 0 when the guild's record is not loaded.
            int before = Guild.myGuild?.guildMemberMaxCount ?? 0;
            // The new limit is worked out from the current one through the expansion steps, so the
            // step must be found before the limit changes. With a limit of 20 and a next step
            // whose MaximumCapacity is 25, the limit becomes 25; Math.Max keeps it from ever
            // shrinking. Without a loaded guild or a further step, neither the wallet nor the
            // limit changes.
            if (Guild.myGuild is { } guild && GuildManager.NextExpansion(guild.guildMemberMaxCount) is { } step)
            {
                Paid(step.ExpansionbillingType, message.mPayFinal);
                guild.guildMemberMaxCount = Math.Max(guild.guildMemberMaxCount, step.MaximumCapacity);
            }
            Changed();
            Guild.NotifyPlacesExpanded(before);
        }

        /// <summary>
        /// Leaving and disbanding share this, since for the player both end with having no guild.
        /// </summary>
        static void OnGuildGone(int result)
        {
            if (result != 0)
            {
                ErrorPopup(result);
                return;
            }
            LeftGuild();
        }

        static void OnGuildInfo(LobbyPacketHandler.GuildInfoData data)
        {
            var user = MainUserDataManager.Instance;
            // The record names no guild: it answers the last information request, unless it is the own guild's
            // (known by its president), which the server also sends on its own when another member changes it.
            int key = user.tempGuildIndex;
            // Say the own guild is 7, led by user 42, and the last request was for guild 9. A
            // record with president 42 is taken for guild 7, and one with president 50 for guild
            // 9. Until myGuild is loaded there is no president to compare, and the requested index
            // alone decides. SetPosition keeps leaderKey current, so the test still works after a
            // change of president.
            if (user.guildIndex > 0 && Guild.myGuild is { } mine && mine.leaderKey == data.mMasterIdx) key = user.guildIndex;
            var info = new GuildInfo
            {
                guildKey = key,
                guildName = data.mGuildName ?? "",
                markIndex = data.mEmblemIdx,
                guildWeekPoint = data.mWeekPoint,
                guildPoint = data.mPoint,
                guildMemberCount = data.mGuildUserCount,
                guildMemberMaxCount = data.mMaxGuildUserCount,
                leaderKey = data.mMasterIdx,
                leaderName = data.mMasterNick ?? "",
                guildDec = data.mGuildDes ?? "",
                messageCount = data.mUseMsgCount,
                guildTotalRank = data.nGuildTotalRank,
                guildTierRank = data.nGuildTierRank,
                guildWin = data.nGuildWin,
                guildLose = data.nGuildLose,
                guildCreationDate = data.nCreateDate,
            };
            // When the player asked for the own guild, the same object becomes both tempGuildInfo
            // and myGuild, so later changes to one show in the other.
            if (key == user.tempGuildIndex) user.tempGuildInfo = info;
            if (user.guildIndex > 0 && info.guildKey == user.guildIndex)
            {
                // The whole record is replaced before the position is settled. A player still held
                // as President while the record names another leader takes the grade from the
                // member list; if the list lacks the player or also still says President, the
                // position becomes Staff.
                Guild.myGuild = info;
                // The position follows the leadership both ways: a president who handed it over is one no more.
                if (info.leaderKey == user.userIdx) Guild.myPosition = GuildPosition.President;
                else if (Guild.myPosition == GuildPosition.President)
                    Guild.myPosition = Guild.guildMemberList.TryGetValue(user.userIdx, out var me) && me.guildPosition != GuildPosition.President ? me.guildPosition : GuildPosition.Staff;
                Changed();
            }
        }

        static void OnChangeGuildName(ChangeGuildNameMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // The name comes from tempNewGuildName and not from the answer, so a second request
            // sent before this answer would change what is applied here.
            if (Guild.myGuild is { } guild) guild.guildName = MainUserDataManager.Instance.tempNewGuildName;
            if (GuildManager.Config is { } config) Paid(config.GuildNameBillingType, message.mPayFinal);
            Changed();
        }

        static void OnChangeGuildMark(ChangeGuildMarkMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // Kept before the mark is overwritten, because NotifyMarkChanged is given the old one
            // after the redraw; 0 when no guild is loaded.
            int before = Guild.myGuild?.markIndex ?? 0;
            if (Guild.myGuild is { } guild) guild.markIndex = MainUserDataManager.Instance.tempNewGuildMark;
            if (GuildManager.Config is { } config) Paid(config.GuildEmblemBillingType, message.mPayFinal);
            Changed();
            Guild.NotifyMarkChanged(before);
        }

        // ---- search and ranking ----

        static void OnGuildSearchListStart(GuildSearchListStartMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // Emptied only after a good result, so a refused search leaves the last one on show.
            Guild.guildSearchList.Clear();
            // The ranking's start writes this field too, so it holds the three indexes of
            // whichever list started last.
            Guild.rankGuildIndexes = [message.guildRank1Index, message.guildRank2Index, message.guildRank3Index];
        }

        /// <summary>
        /// The entry leaves leaderKey unset, so a search result cannot be matched to a guild by its
        /// president. Any non-zero mMyRequest counts as applied to, the same mark that an accepted
        /// application sets later.
        /// </summary>
        static GuildInfo FromSearch(LobbyPacketHandler.GuildSearchData d) => new()
        {
            guildTotalRank = d.mRank,
            guildKey = d.mGuildIndex,
            markIndex = d.mEmblemIdx,
            guildName = d.mGuildName ?? "",
            leaderTier = d.mMasterTier,
            leaderLevel = d.mMasterLevel,
            leaderName = d.mMasterNick ?? "",
            guildMemberCount = d.mGuildUserCount,
            guildMemberMaxCount = d.mMaxGuildUserCount,
            request = d.mMyRequest != 0,
            guildDec = d.mGuildDec ?? "",
            guildWeekPoint = d.mWeekPoint,
            guildPoint = d.mPoint,
            guildCreationDate = d.nCreateDate,
        };

        static void OnGuildRankSearchListStart(GuildRankSearchListStartMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // The list, the top three and the player's own rank change together, so a refusal
            // leaves all of them from the earlier ranking.
            Guild.guildRankSearchList.Clear();
            Guild.rankGuildIndexes = [message.guildRank1Index, message.guildRank2Index, message.guildRank3Index];
            Guild.rankSearchMyRank = message.myRank;
        }

        static GuildRankInfo FromRank(LobbyPacketHandler.GuildRankSearchData d) => new()
        {
            rank = d.nRank,
            prevRank = d.nPrevRank,
            guildIndex = d.nGuildIdx,
            markIndex = d.nEmblemIdx,
            guildName = d.GuildName ?? "",
            guildMemberCount = d.nGuildUserCount,
            guildMemberMaxCount = d.nMaxGuildUserCount,
            guildPoint = d.nPoint,
            guildCreationDate = d.nCreateDate,
        };

        // ---- members ----

        // The member list answers the last request: the own guild's, or the looked-at guild's.
        static OrderedDictionary<int, GuildMemberInfo> AskedMembers => Guild.myGuildMemeberList ? Guild.guildMemberList : Guild.guildInfoMemberList;

        // The member records carry no online state: the own guild's members keep the one the online list and the live
        // notices gave them. The own profile and a guildmate's ask for the members alone, and a list started afresh
        // would show every member offline (a friend in the guild among them) until the guild page asks again.
        static Dictionary<int, (BuddyState State, long LoginDate)>? heldStates;

        static void OnGuildMemberListStart(GuildMemberListStartMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // Must be taken before the list is cleared below. Entries are stored under their own
            // userKey, so ToDictionary meets no key twice. For another guild's list it is set to
            // null, which also drops states left from an earlier list.
            heldStates = Guild.myGuildMemeberList ? Guild.guildMemberList.Values.ToDictionary(m => m.userKey, m => (m.state, m.LoginDate)) : null;
            // AskedMembers is chosen anew at each use, so myGuildMemeberList must not change
            // between the start and the end of a list, or the entries would land in the other
            // guild's members.
            AskedMembers.Clear();
        }

        static void OnGuildMember(LobbyPacketHandler.GuildMemberData d)
        {
            if (!Key(d.mUserIndex, out int key)) return;
            var members = AskedMembers;
            // A repeated member keeps the first entry, and the lookups below work either way
            // because the key is then present. A grade the enum does not define becomes Staff.
            members.TryAdd(key, new GuildMemberInfo
            {
                userKey = key,
                tier = d.mTier,
                level = d.mUserLevel,
                nickName = d.nick ?? "",
                guildPosition = Enum.IsDefined((GuildPosition)d.mGrade) ? (GuildPosition)d.mGrade : GuildPosition.Staff,
                guildPoint = d.mPoint,
                LogoutDate = d.mLogoutDate,
                country = d.mUserCountry ?? "",
            });
            // A member who was not in the earlier list has nothing held and keeps the initial
            // state until an online message comes.
            if (Guild.myGuildMemeberList && heldStates is not null && heldStates.TryGetValue(key, out var held))
                (members[key].state, members[key].LoginDate) = held;
            // The player's own entry corrects the position that was assumed on joining.
            if (Guild.myGuildMemeberList && key == MainUserDataManager.Instance.userIdx) Guild.myPosition = members[key].guildPosition;
        }

        /// <summary>
        /// A number the enum does not define counts as offline, so no undefined state gets into the
        /// lists.
        /// </summary>
        static BuddyState State(int value) => Enum.IsDefined((BuddyState)value) ? (BuddyState)value : BuddyState.OFFLINE;

        /// <summary>
        /// Changes only members already listed, since a state alone is not enough to build an
        /// entry. Redrawing is left to the caller: the live notice does it, while the entries of
        /// the online list do not.
        /// </summary>
        static void OnGuildMemberState(int userIndex, int state, int connectTime)
        {
            if (!Guild.guildMemberList.TryGetValue(userIndex, out var member)) return;
            member.state = State(state);
            member.LoginDate = connectTime;
        }

        static void OnOfflineGuildMember(OfflineGuildMemberMsg message)
        {
            if (!Guild.guildMemberList.TryGetValue(message.userIndex, out var member)) return;
            // Only the logout date is renewed; LoginDate keeps its last value.
            member.state = BuddyState.OFFLINE;
            member.LogoutDate = message.logoutDate;
        }

        static void OnSyncGuildOnlineState(SyncGuildOnlineStateMsg message)
        {
            if (!Guild.guildMemberList.TryGetValue(message.userIndex, out var member)) return;
            // The level is brought up to date along with the state, but neither date is touched.
            member.state = State(message.onlineState);
            member.level = message.level;
        }

        static void OnAddGuildMember(AddGuildMemberMsg message)
        {
            // The player's own admission goes first, because JoinedGuild sets the guildIndex that
            // the next test compares with. In the other order the player's first notice would be
            // dropped as another guild's.
            if (message.userIndex == MainUserDataManager.Instance.userIdx) JoinedGuild(message.guildIndex);
            if (message.guildIndex != MainUserDataManager.Instance.guildIndex) return;
            // Counted before the entry is added, since afterwards the key would be there and
            // nobody would be counted. A notice that comes twice raises 11 to 12 only once.
            if (!Guild.guildMemberList.ContainsKey(message.userIndex) && Guild.myGuild is { } guild) guild.guildMemberCount++;
            Guild.guildMemberList.TryAdd(message.userIndex, new GuildMemberInfo
            {
                userKey = message.userIndex, nickName = message.nickName, level = message.level, tier = message.tier,
            });
            // An admission ends the application; removing a key that is not in the list does
            // nothing.
            Guild.joinRequestList.Remove(message.userIndex);
            Changed();
        }

        /// <summary>
        /// Serves both the answer to the player's own change and the live notice about someone
        /// else's. An undefined grade or an unlisted member changes nothing, and the screens are
        /// not redrawn.
        /// </summary>
        static void SetPosition(int userIndex, int grade)
        {
            if (!Enum.IsDefined((GuildPosition)grade) || !Guild.guildMemberList.TryGetValue(userIndex, out var member)) return;
            member.guildPosition = (GuildPosition)grade;
            // The player's own position is held apart from the member entry, so both must change
            // together.
            if (userIndex == MainUserDataManager.Instance.userIdx) Guild.myPosition = member.guildPosition;
            // A new president: the guild's leader changes with it.
            if (member.guildPosition == GuildPosition.President && Guild.myGuild is { } guild)
                (guild.leaderKey, guild.leaderName) = (userIndex, member.nickName);
            Changed();
        }

        static void OnGuildMemberKick(GuildMemberKickMsg message)
        {
            if (message.result != 0) ErrorPopup(message.result);
            else OnGuildMemberGone(message.userIndex);
        }

        static void OnGuildMemberGradeSet(GuildMemberGradeSetMsg message)
        {
            if (message.result != 0) ErrorPopup(message.result);
            else SetPosition(message.userIndex, message.grade);
        }

        // ---- applications and invitations ----

        static void OnGuildJoinRequest(LobbyPacketHandler.GuildJoinRequestData d)
        {
            // The out-of-range test comes before anything is stored; such an application is left
            // out without an error.
            if (!Key(d.mUserIndex, out int key)) return;
            Guild.joinRequestList.TryAdd(key, new GuildJoinRequestInfo
            {
                userKey = key, tier = d.mTier, level = d.mUserLevel, nickName = d.nick ?? "", LogoutDate = d.mLogoutData,
            });
        }

        /// <summary>
        /// States come in a list of their own, so one that names nobody among the applications is
        /// ignored.
        /// </summary>
        static void OnGuildApplicantState(LobbyPacketHandler.OnlineGuildJoinRequestData d)
        {
            if (!Guild.joinRequestList.TryGetValue(d.mUserIdx, out var applicant)) return;
            applicant.state = State(d.mOnlineState);
            applicant.LoginDate = d.mConnectTime;
        }

        /// <summary>
        /// Admitting and denying both end the application. An admitted player enters the member
        /// list through OnAddGuildMember, not here.
        /// </summary>
        static void OnGuildJoinRequestGone(int result, int userIndex)
        {
            if (result != 0) ErrorPopup(result);
            else Guild.joinRequestList.Remove(userIndex);
        }

        static void OnGuildInviteCandidate(LobbyPacketHandler.GuildInviteSearchData d)
        {
            if (!Key(d.nUserIndex, out int key)) return;
            // A candidate listed twice keeps the first entry. Which guild the candidate belongs to
            // is not kept, only whether there is one.
            Guild.inviteSearchList.TryAdd(key, new GuildInviteInfo
            {
                userKey = key, nickName = d.nick ?? "", level = d.mUserLevel, tier = d.mTier,
                isHasGuild = d.mUserGuild != 0, isInvite = d.mInvite != 0, lastLogoutData = d.nLogoutDate, LogoutDate = d.nLogoutDate,
            });
        }

        static void OnGuildInviteCandidateState(LobbyPacketHandler.OnlineGuildInviteListData d)
        {
            // Candidates from an earlier search may be gone by now, and their states are then
            // dropped.
            if (!Guild.inviteSearchList.TryGetValue(d.mUserIdx, out var candidate)) return;
            candidate.state = State(d.mOnlineState);
            candidate.connectTime = d.mConnectTime;
        }

        static void OnGuildInvited(GuildJoinInviteMsg message)
        {
            // The invitation stands even if a newer search no longer lists the candidate; there is
            // then just no entry to mark.
            if (message.result != 0) ErrorPopup(message.result);
            else if (Guild.inviteSearchList.TryGetValue(message.userIndex, out var candidate)) candidate.isInvite = true;
        }

        // ---- missions and board ----

        static void OnGuildMissionListStart(GuildMissionListStartMsg message)
        {
            // StartList shows the refusal itself, so the test below only guards the totals, which
            // then stay with the old list.
            StartList(message.result, Guild.guildMissionList.Clear);
            if (message.result == 0) (Guild.missionState, Guild.missionPoint) = (message.totalMissionState, message.totalMissionPoint);
        }

        static void OnGuildMission(LobbyPacketHandler.GuildMissionData d)
        {
            // Assigning by index lets a repeated mission replace the earlier entry, unlike the
            // member lists, where the first one stays.
            Guild.guildMissionList[d.mMissionIdx] = new GuildMissionInfo { missionIndex = d.mMissionIdx, point = d.mPoint, finish = d.mFinish, recvDate = d.mRecvDate };
        }

        static void OnGuildBoardListStart(GuildBoardListStartMsg message)
        {
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            // The posts that follow are added one by one, so the old page must go first or the new
            // one would be mixed with it.
            GuildManager.ResetGuildBoard();
            var guild = Guild;
            guild.boardCurrentPage = message.pageNo;
            // A page count of 0 becomes 1, so there is a page to stand on even when the board is
            // empty. In the same way a negative waiting time below counts as none.
            guild.boardMaxPage = Math.Max(1, message.pageMax);
            guild.SetBoardWriteCooltime(Math.Max(0, message.coolTime));
        }
    }
}
