/*
 * Shows and hides the two message panels of the tutorial, a speaker's dialog and a short guide
 * hint. Awake fills widget fields that are still empty by looking up child objects by name, and
 * sends clicks to OnScreenClick. Show writes the content, stores the skip type and activates the
 * object; after that a click, the clock check in Update or a direct Hide call takes it away. In
 * the guide, ModeChange decides which layout's widgets Show writes to, so the mode has to be set
 * before Show.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// A tutorial dialog: a speaker's portrait, title and script. Its skip type decides what a touch on it does and
/// whether it hides itself after a time; timers count real time, so they run while the game is slowed or stopped.
/// </summary>
public sealed class TutorialDialogCom : Component
{
    /// <summary>
    /// A Timer or MovePlayer dialog is closed neither by OnScreenClick nor by Update, so it stays
    /// until other code calls Hide.
    /// </summary>
    public enum SkipType { Touch = 0, Touch_NonExclusive = 1, Timer = 2, MovePlayer = 3, AsyncTimer = 4 }

    public UiLabel? scriptLabel, titleLabel;
    public UiSprite? portraitTexture;
    public UiTexture? faceTexture;
    /// <summary>Portrait names, lower case, index-aligned with <see cref="portraitSprites"/>.</summary>
    public string[] portraitNames = [];
    /// <summary>
    /// May be shorter than portraitNames: a name whose index lies past the end gets no sprite.
    /// </summary>
    public string[] portraitSprites = [];
    /// <summary>The dimming background.</summary>
    public SceneObject? bg;
    /// <summary>The "next" marker, shown after <see cref="nextDelay"/>.</summary>
    public SceneObject? nextIconObject;
    /// <summary>The full-screen collider that keeps touches from what lies below.</summary>
    public UiCollider? screenCollider;
    public UiTweener[] showTweeners = [];

    public float duration;
    public float startTime;
    public SkipType skipType;
    private float _nextDelay;

    /// <summary>
    /// Setting a value restarts the marker's tweens with it as their start delay; with no marker
    /// assigned the value is only stored.
    /// </summary>
    public float nextDelay
    {
        get => _nextDelay;
        set
        {
            _nextDelay = value;
            if (nextIconObject is null) return;
            // Inactive children are included, as the marker may be hidden at this moment. The
            // delay is set before the restart so that the run begun by PlayForward waits for it.
            foreach (var tween in nextIconObject.GetComponentsInChildren<UiTweener>(true))
            {
                tween.StartDelay = value;
                tween.ResetToBeginning();
                tween.Sample(0f, false);
                tween.PlayForward();
            }
        }
    }

    protected override void Awake()
    {
        // Fields already assigned are kept; a child or component that isn't found leaves its field
        // null.
        scriptLabel ??= Child("Script")?.GetComponent<UiLabel>();
        titleLabel ??= Child("Title")?.GetComponent<UiLabel>();
        portraitTexture ??= Child("Portrait")?.GetComponent<UiSprite>();
        faceTexture ??= Child("Face")?.GetComponent<UiTexture>();
        bg ??= Child("BG");
        nextIconObject ??= Child("NextIcon");
        screenCollider ??= GetComponent<UiCollider>();
        if (screenCollider is not null) UiEventListener.Get(SceneObject).Click = _ => OnScreenClick();
    }

    private SceneObject? Child(string name) => InGameShopCom.FindDeep(SceneObject, name);

    public void Show(string title, string script, string? portraitName, SkipType skipType, bool playTween, float duration, bool enableBG)
    {
        // The array holds lower case, so "Guide" is searched as "guide". A null name is searched
        // as an empty one, and a name that isn't found gives -1 and clears the sprite.
        int index = Array.IndexOf(portraitNames, (portraitName ?? "").ToLowerInvariant());
        if (portraitTexture is not null) portraitTexture.SpriteName = index >= 0 && index < portraitSprites.Length ? portraitSprites[index] : null;
        // Without a portrait sprite of its own the speaker shows its champion face; a speaker with neither shows no
        // empty frame.
        var face = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, portraitName);
        // Looked up here as well, so the face is found even if Show runs before Awake has filled
        // the field; the object is activated only further down.
        faceTexture ??= Child("Face")?.GetComponent<UiTexture>();
        if (faceTexture is not null) faceTexture.Image = face;
        if (portraitTexture is not null) Util.SetActiveObject(portraitTexture.SceneObject, face is not null || portraitTexture.SpriteName is not null);
        this.skipType = skipType;
        SceneObject.SetActive(true);
        if (titleLabel is not null) titleLabel.Text = title;
        if (scriptLabel is not null) scriptLabel.Text = script;
        foreach (var tween in showTweeners)
        {
            // An animated opening is put at its start before it plays; otherwise each tween jumps
            // to its end state, so the dialog appears in its final look.
            if (playTween)
            {
                tween.Sample(0f, false);
                tween.PlayForward();
            }
            else tween.Sample(1f, true);
        }
        // Touch_NonExclusive, MovePlayer and AsyncTimer leave the collider off, so touches reach
        // what lies below. Timer blocks them although OnScreenClick then does nothing.
        if (screenCollider is not null)
            screenCollider.Enabled = skipType is SkipType.Timer or SkipType.Touch;
        if (skipType == SkipType.AsyncTimer)
        {
            this.duration = duration;
            startTime = Time.UnscaledTime;
        }
        Util.SetActiveObject(bg, enableBG);
    }

    public void Hide(bool playTween)
    {
        foreach (var tween in showTweeners) tween.Enabled = false;
        SceneObject.SetActive(false);
    }

    public void OnScreenClick()
    {
        if (skipType is SkipType.Touch or SkipType.Touch_NonExclusive) Hide(false);
    }

    protected override void Update()
    {
        // Shown at 10.0 with a duration of 3, the dialog stays at 13.0 and hides on the first
        // update after it.
        if (skipType != SkipType.AsyncTimer || Time.UnscaledTime - startTime <= duration) return;
        Hide(false);
        // Makes the elapsed time hugely negative, so the timeout can't fire again until Show sets
        // a new start.
        startTime = float.MaxValue;
    }
}

/// <summary>The tutorial's short hint with an icon, in a big and a small layout.</summary>
public sealed class TutorialGuideTextCom : Component
{
    /// <summary>
    /// The first five numbers equal those of the dialog's SkipType, but the types are separate, so
    /// passing a value across needs a cast.
    /// </summary>
    public enum SkipType { Touch = 0, Touch_NonExclusive = 1, Timer = 2, MovePlayer = 3, AsyncTimer = 4, TouchOrTimer = 5 }

    public UiLabel? descLabel;
    public UiSprite? portraitSprite;
    /// <summary>The picture the guide text's image names, from the tutorial's guide icons.</summary>
    public UiTexture? portraitPicture;
    public UiTweener? tweener;
    public UiCollider? screenCollider;
    public SceneObject? BigModeObj, SmallModeObj;
    public bool bSmallMode;

    public float duration;
    public float startTime;
    public SkipType skipType;

    protected override void Awake()
    {
        BigModeObj ??= InGameShopCom.FindDeep(SceneObject, "GameObject");
        SmallModeObj ??= InGameShopCom.FindDeep(SceneObject, "tutorial_ItemShop");
        screenCollider ??= GetComponent<UiCollider>();
        if (screenCollider is not null) UiEventListener.Get(SceneObject).Click = _ => OnScreenClick();
        // Points the text and picture fields at the current layout, which Show needs in order to
        // write anything.
        ModeChange(bSmallMode);
        if (tweener is not null)
        {
            tweener.ResetToBeginning();
            tweener.SetOnFinished(OnTweenFinished);
            tweener.Enabled = false;
        }
        Hide(false);
    }

    /// <summary>
    /// True selects the small layout, false the big one. Text written by an earlier Show stays in
    /// the label it was written to, so call Show again after a switch.
    /// </summary>
    public void ModeChange(bool bMode)
    {
        bSmallMode = bMode;
        // SetActive is called only if the state has to change: the big layout must be the opposite
        // of bMode, the small one equal to it.
        if (BigModeObj is not null && BigModeObj.ActiveSelf == bMode) BigModeObj.SetActive(!bMode);
        if (SmallModeObj is not null && SmallModeObj.ActiveSelf != bMode) SmallModeObj.SetActive(bMode);
        var shown = bMode ? SmallModeObj : BigModeObj;
        if (shown is null) return;
        // A widget missing from the chosen layout keeps the field's former value instead of
        // clearing it.
        descLabel = InGameShopCom.FindDeep(shown, "Text")?.GetComponent<UiLabel>() ?? descLabel;
        portraitSprite = InGameShopCom.FindDeep(shown, "Img")?.GetComponent<UiSprite>() ?? portraitSprite;
        portraitPicture = InGameShopCom.FindDeep(shown, "Img")?.GetComponent<UiTexture>() ?? portraitPicture;
    }

    public void Show(string title, string desc, string? atlasImageName, SkipType skipType, bool playTween, float duration)
    {
        this.duration = duration;
        this.skipType = skipType;
        // Start and duration are stored for every skip type; Update decides which of them count.
        startTime = Time.UnscaledTime;
        SceneObject.SetActive(true);
        if (descLabel is not null) descLabel.Text = desc;
        if (portraitSprite is not null) portraitSprite.SpriteName = atlasImageName;
        if (portraitPicture is not null)
        {
            // A name with no picture shows no empty frame.
            portraitPicture.Image = HudWidgets.Picture(PlayTutorialUICom.GuideIconFolder, atlasImageName);
            Util.SetActiveObject(portraitPicture.SceneObject, portraitPicture.Image is not null);
        }
        if (tweener is not null)
        {
            if (playTween)
            {
                tweener.Sample(0f, false);
                tweener.PlayForward();
            }
            else tweener.Sample(1f, true);
        }
        if (screenCollider is not null) screenCollider.Enabled = skipType is SkipType.Touch or SkipType.Timer or SkipType.TouchOrTimer;
    }

    public void OnScreenClick()
    {
        if (skipType is SkipType.Touch or SkipType.Touch_NonExclusive or SkipType.TouchOrTimer) Hide(true);
    }

    protected override void Update()
    {
        // TouchOrTimer passes here and in OnScreenClick, so whichever comes first closes the hint.
        if (skipType is not (SkipType.Timer or SkipType.AsyncTimer or SkipType.TouchOrTimer)) return;
        if (Time.UnscaledTime - startTime <= duration) return;
        Hide(false);
        startTime = float.MaxValue;
    }

    public void Hide(bool playTween)
    {
        if (tweener is not null)
        {
            if (playTween) tweener.PlayReverse();
            else tweener.ResetToBeginning();
        }
        SceneObject.SetActive(false);
    }

    private void OnTweenFinished()
    {
        // Runs at the end of both directions: a forward run ends near factor 1 and leaves the hint
        // up, a reverse run ends near 0 and hides it.
        if (tweener is not null && tweener.Factor <= 0.5f) SceneObject.SetActive(false);
    }
}
