using Engine;

namespace Client.Dev;

/// <summary>
/// Watches a run nobody sits in front of (a headless one): a message box that waits for a click can never be
/// answered there, so the run gives up with the box's text as the reason, and the executable exits non-zero.
/// A box that answers itself after a countdown is left to do so.
/// </summary>
public sealed class UnattendedRun : Component
{
    public const string ObjectName = "UnattendedRun";

    /// <summary>Places the watch on an object kept across scene loads; answers it (the existing one on a second call).</summary>
    public static UnattendedRun Install()
    {
        if (SceneObject.Find(ObjectName) is { } existing && existing.IsAlive() && existing.GetComponent<UnattendedRun>() is { } watch)
            return watch;
        var holder = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<UnattendedRun>();
    }

    protected override void LateUpdate()
    {
        if (!Loop.Unattended || Loop.QuitRequested || BlockingBox() is not { } reason) return;
        Log.Warning($"[Unattended] a box waits for a click nobody can give: {reason}");
        Loop.GiveUp(reason);
    }

    /// <summary>The title and text of a shown box that waits for a click; null when none is shown.</summary>
    public static string? BlockingBox()
    {
        if (ErrorUIHandler.Get() is not { } errors) return null;
        if (errors.CurItem is { } item && errors.ConfirmPopup is { } confirm && confirm.SceneObject.ActiveInHierarchy)
            return Describe(item.strTitle, item.strMessage);
        if (errors.oErrorPopup is { } box && box.IsAlive() && box.SceneObject.ActiveInHierarchy && !box.updateTime)
            return Describe(errors.ErrorTitle, errors.ErrorMsg);
        return null;
    }

    private static string Describe(string? title, string? text) => $"\"{title}\": {text}";
}
