using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The error box. Its texts come from <see cref="ErrorUIHandler"/> when it opens; its OK button
/// calls a named method (by default on the error handler); it can count down and press OK itself.
/// </summary>
public sealed class CommonErrorCom : Component
{
    public UiLabel? title, content;
    public UiButton? okBtn;

    /// <summary>The countdown is running.</summary>
    public bool updateTime;

    /// <summary>Seconds left on the countdown.</summary>
    public float timeSec;

    /// <summary>The remaining time as minutes and seconds, put into the message's {0}.</summary>
    public string timeFormat = "{0:D2}:{1:D2}";

    /// <summary>The OK button's binding, or none.</summary>
    public UiEventDelegate? eventOkBtn;

    // The countdown text is rebuilt only when the shown second changes.
    private int shownMinutes = -1, shownSeconds = -1;

    protected override void OnEnable() => ShowTexts();

    /// <summary>Writes the error handler's title and text into the labels.</summary>
    public void ShowTexts()
    {
        var handler = ErrorUIHandler.Get();
        if (handler is null) return;
        SetText(title, handler.ErrorTitle);
        SetText(content, handler.ErrorMsg);
        shownMinutes = shownSeconds = -1;
    }

    protected override void Update()
    {
        if (!updateTime) return;
        timeSec -= Time.DeltaTime;
        int minutes = (int)(timeSec / 60f);
        int seconds = (int)(timeSec % 60f);
        if (minutes != shownMinutes || seconds != shownSeconds)
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            SetText(content, CountdownText(ErrorUIHandler.Get()?.ErrorMsg ?? "", minutes, seconds));
        }
        if (minutes <= 0 && seconds <= 0)
        {
            updateTime = false;
            eventOkBtn?.Execute();
        }
    }

    protected override void OnDisable()
    {
        Engine.Log.Info($"[Box] the error box closed: '{title?.Text}'");
        timeSec = 0f;
        updateTime = false;
        SetText(title, "Error");
        SetText(content, "");
    }

    /// <summary>
    /// The OK button calls <paramref name="okMethodName"/> on the target, on the error handler when
    /// no target is given. The new binding replaces the previous one, so an earlier box's follow-up
    /// never runs again.
    /// </summary>
    public void SetErrorEvent(Component? target, string okMethodName)
    {
        if (!okBtn.IsAlive()) return;
        target ??= ErrorUIHandler.Get();
        if (!target.IsAlive()) return;
        if (eventOkBtn is not null) UiEventDelegate.Remove(okBtn.OnClick, eventOkBtn);
        eventOkBtn = new UiEventDelegate(target, okMethodName);
        UiEventDelegate.Add(okBtn.OnClick, eventOkBtn);
    }

    /// <summary>Starts the countdown with that many seconds.</summary>
    public void SetSecond(float second)
    {
        timeSec = second;
        updateTime = true;
        shownMinutes = shownSeconds = -1;
    }

    /// <summary>Clicks OK as a player would; nothing when it does not take clicks.</summary>
    public void ForceClickOKButton()
    {
        if (okBtn.IsAlive())
            UiInputCamera.Send<IUiClickHandler, int>(okBtn.SceneObject, 0, static (h, _) => h.OnClick());
    }

    // The message (a sheet or server text) takes the remaining time at its "{0}"; it is never a format string.
    private string CountdownText(string message, int minutes, int seconds) =>
        StringUtil.FillPlaceholders(message, string.Format(CultureInfo.InvariantCulture, timeFormat, minutes, seconds));

    private static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
