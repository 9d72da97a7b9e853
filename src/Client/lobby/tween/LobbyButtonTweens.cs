/*
 * Sets up the button animations in Awake by pairing each button found under the lobby screen with
 * its IActiveTweenInfo and a TweenScale pulse. ActiveTweenManager gathers the tweens from the
 * registered entries once, in its Start, so both the pulse and the registration have to be in
 * place before then.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby scene's button animations: a short scale pulse on each named button, registered with the
/// tween manager on the same object in this order.
/// </summary>
public sealed class LobbyButtonTweens : Component
{
    public const float PulseSeconds = 0.18f;
    public const float PulseScale = 1.08f;

    private static readonly (string Button, Func<SceneObject, IActiveTweenInfo> Add)[] Buttons =
    [
        ("Play_Button", static o => o.AddComponent<TweenInfo_PlayBtn>()),
        ("BoxSmall_Button", static o => o.AddComponent<TweenInfo_Chess02>()),
        ("BoxMedium_Button", static o => o.AddComponent<TweenInfo_Chess01>()),
        ("SelectMode_Button", static o => o.AddComponent<TweenInfo_SelectModeInfo>()),
        ("Shop_Button", static o => o.AddComponent<TweenInfo_ShopBtn>()),
        ("Champ_Button", static o => o.AddComponent<TweenInfo_ChampBtn>()),
        ("Buddy_Button", static o => o.AddComponent<TweenInfo_FriendBtn>()),
        ("RankReward", static o => o.AddComponent<TweenInfo_GetPlayRewardBtn>()),
    ];

    protected override void Awake()
    {
        // Needs the manager on this same object and the lobby screen on it or above; without
        // either, nothing is registered.
        if (GetComponent<ActiveTweenManager>() is not { } manager || SceneObject.GetComponentInParent<MainLobbyUIHandler>() is not { } lobby) return;
        foreach (var (name, add) in Buttons)
        {
            if (LoginScene.Find(lobby.SceneObject, name) is not { } button) continue;
            // The info component goes on this object, the pulse on the button itself.
            var info = add(SceneObject);
            info.m_tweenObjectList.Add(button);
            AddPulse(button);
            manager.m_randomTweenInfoList.Add(info);
        }
    }

    // Grows and settles back once per play; idle until played.
    private static void AddPulse(SceneObject button)
    {
        var pulse = button.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(PulseScale, PulseScale, 1f);
        pulse.Duration = PulseSeconds;
        pulse.Method = UiTweenMethod.EaseOut;
        pulse.AddOnFinished(() =>
        {
            // The test keeps the way back from starting another one, so a whole pulse lasts 2 x
            // 0.18 = 0.36 seconds.
            if (pulse.IsForward) pulse.PlayReverse();
        });
        pulse.Enabled = false;
    }
}
