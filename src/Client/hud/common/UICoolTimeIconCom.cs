/*
 * Drives one HUD icon from the local champion's state, either its passive or one entry of its buff
 * slots. Init picks the source and clears the loaded state; the next Update with a champion and
 * live widgets loads picture, name and tooltip texts once, and each later Update refreshes only
 * the count and the radial shade. The last written count is remembered, so the label changes only
 * when its visible value does. Pressing the icon opens the shared UIBuffToolTip with the loaded
 * texts, and releasing or disabling it closes that tip if this icon still holds it.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One buff or passive icon of the HUD: its picture, a radial shade of the time left and the time or charge count.</summary>
public sealed class UICoolTimeIconCom : Component
{
    public const string SkillFolder = "GUI/Texture/Skill", SpellFolder = "GUI/Texture/Spell";

    /// <summary>
    /// Name of the picture now shown. Init leaves it, so a reused icon given the same name skips
    /// the picture lookup.
    /// </summary>
    public string imageBGName = "";
    public UiTexture? imageBG;
    public UiSprite? iamgeFG, outLine;
    public UiLabel? cooltimeCount, buffName;
    public string buffTitle = "", buffDesc = "";
    public UiCollider? boxCollider;
    /// <summary>
    /// Side of the square icon. A value above zero set before Awake wins over the widget's width.
    /// </summary>
    public float defaultSize;
    public bool init;
    public bool isPassive;
    public int buffIndex;
    public bool isShowOutLine;

    // The whole or tenth seconds last written, so a steady count formats nothing.
    // What the count label shows: its kind and its number, so that a change of kind always rewrites it.
    private const int NoText = 0, WholeSeconds = 1, Tenths = 2, ChargeCount = 3;
    private int shownCount = int.MinValue;
    /// <summary>
    /// −1 equals none of the kinds, so the next WriteCount is sure to write the label.
    /// </summary>
    private int shownKind = -1;

    protected override void Awake()
    {
        var s = SceneObject;
        imageBG ??= HudWidgets.Texture(s, "Icon");
        iamgeFG ??= HudWidgets.Sprite(s, "Shade");
        outLine ??= HudWidgets.Sprite(s, "Outline");
        cooltimeCount ??= HudWidgets.Label(s, "Count");
        buffName ??= HudWidgets.Label(s, "Name");
        boxCollider ??= GetComponent<UiCollider>();
        var w = GetComponent<UiWidget>() ?? imageBG;
        if (defaultSize <= 0f) defaultSize = w?.Width ?? 0f;
        var listener = UiEventListener.Get(s);
        listener.Press = (_, down) =>
        {
            if (down) OnPress_BuffInfo();
            else OnRelease_BuffInfo();
        };
    }

    /// <summary>
    /// An icon disabled while pressed takes its own tip with it; a tip opened by another icon
    /// stays.
    /// </summary>
    protected override void OnDisable() => UIBuffToolTip.Get()?.CheckCloseTip(this);

    /// <summary>
    /// Can be called again to reuse the icon for another source. Clearing the title keeps a press
    /// from opening the former buff's tip before Load has run.
    /// </summary>
    public void Init(bool is_passive, int buffIndex, bool isShowOutLine)
    {
        isPassive = is_passive;
        this.buffIndex = buffIndex;
        this.isShowOutLine = isShowOutLine;
        init = false;
        Util.SetActiveObject(outLine?.SceneObject, isShowOutLine);
        Util.SetActiveObject(SceneObject, true);
        Util.SetActiveObject(imageBG?.SceneObject, true);
        if (is_passive) Util.SetActiveObject(iamgeFG?.SceneObject, true);
        ResetImgSize();
        if (buffName.IsAlive())
        {
            buffName.Text = "";
            Util.SetActiveObject(buffName.SceneObject, false);
        }
        buffTitle = "";
        buffDesc = "";
        shownKind = -1;
    }

    public void ResetImgSize()
    {
        if (defaultSize <= 0f) return;
        imageBG?.SetSize(defaultSize, defaultSize);
        iamgeFG?.SetSize(defaultSize, defaultSize);
        outLine?.SetSize(defaultSize, defaultSize);
        if (boxCollider.IsAlive()) boxCollider.Size = new System.Numerics.Vector2(defaultSize, defaultSize);
        // Runs after the picture is resized, so the label's X follows the new width: a size of 40
        // puts it at 20.
        if (cooltimeCount.IsAlive() && imageBG.IsAlive())
        {
            var p = cooltimeCount.Transform.LocalPosition;
            cooltimeCount.Transform.LocalPosition = p with { X = imageBG.Width * 0.5f };
        }
    }

    public void Show(bool show)
    {
        if (SceneObject.ActiveSelf == show) return;
        if (cooltimeCount.IsAlive()) cooltimeCount.Text = "";
        // The label was emptied behind the cache's back; without this reset an unchanged count
        // would be taken as already shown and stay blank.
        shownKind = -1;
        SceneObject.SetActive(show);
    }

    public void SetVisible(bool value)
    {
        Util.SetActiveObject(imageBG?.SceneObject, value);
        Util.SetActiveObject(iamgeFG?.SceneObject, value);
        Util.SetActiveObject(outLine?.SceneObject, value);
        Util.SetActiveObject(cooltimeCount?.SceneObject, value);
    }

    /// <summary>
    /// Judged by the shade's object, which for a passive is switched on and off with its cooldown
    /// by UpdatePassive.
    /// </summary>
    public bool IsActive() => iamgeFG.IsAlive() && iamgeFG.SceneObject.ActiveSelf;
    public float GetBgWidth => imageBG?.Width ?? 0f;
    public int GetBuffIndex => buffIndex;

    public void OnPress_BuffInfo()
    {
        if (buffTitle.Length > 0) UIBuffToolTip.Get()?.OpenTip(this, buffTitle, buffDesc);
    }

    public void OnRelease_BuffInfo() => UIBuffToolTip.Get()?.CheckCloseTip(this);

    protected override void Update()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        if (!init && imageBG.IsAlive() && iamgeFG.IsAlive())
        {
            // Set before Load, so there is one load per Init, even when Load finds no row.
            init = true;
            Load(me);
        }
        if (isPassive) UpdatePassive(me);
        else UpdateBuff(me);
    }

    private void Load(ActorCom me)
    {
        if (isPassive)
        {
            if (me.passive?.Data is not { } row) return;
            SetPicture(row.icon, SkillFolder);
            // Kept as a mend: the tooltip's {"tp":...} value references are filled with the champion's stats instead
            // of showing raw.
            if (T_SkillTooltip.LIST.GetAt1(row.tooltip) is { } tip) SetTexts(tip.titleName, tip.titleName, FrameworkUtil.MakeTooltipText(me.Ability, tip.Desc));
            return;
        }
        if (Buff(me) is not { } buff) return;
        var data = buff.TableData;
        // A buff's icon is a skill picture, else a spell one.
        SetPicture(data.buffIcon, SkillFolder, SpellFolder);
        // A zero message or a missing string row leaves the name label hidden, as Init left it;
        // the tooltip below is looked up independently.
        if (data.buffMessage != 0 && T_StringID.LIST.GetAt1(data.buffMessage) is { } text) SetName(text.Desc);
        if (T_SkillTooltip.LIST.GetAt1(data.tooltip) is { } entry)
        {
            buffTitle = entry.titleName;
            buffDesc = entry.Desc;
        }
    }

    private void SetPicture(string? name, string folder, string? otherFolder = null)
    {
        if (string.IsNullOrEmpty(name) || name == imageBGName || !imageBG.IsAlive()) return;
        imageBGName = name;
        imageBG.Image = otherFolder is null ? HudWidgets.Picture(folder, name) : HudWidgets.PictureIn(name, folder, otherFolder);
    }

    private void SetTexts(string name, string title, string desc)
    {
        SetName(name);
        buffTitle = title;
        buffDesc = desc;
    }

    private void SetName(string text)
    {
        if (!buffName.IsAlive()) return;
        buffName.Text = text;
        Util.SetActiveObject(buffName.SceneObject, true);
    }

    /// <summary>
    /// An index past the end of the slots counts as no buff, and the callers then leave the icon as
    /// it is.
    /// </summary>
    private BuffCom? Buff(ActorCom me) => buffIndex < me.Buffs.BuffSlot.Count ? me.Buffs.BuffSlot[buffIndex] : null;

    private void UpdatePassive(ActorCom me)
    {
        if (me.passive is not { } passive) return;
        var row = passive.Data;
        float remain = passive.RemainTime;
        // A passive without a cooldown of either sort is treated as ready, whatever time it
        // reports.
        if (row is not null && (row.coolTime > 0f || row.coolTimeBuff != 0) && remain > 0f)
        {
            SetVisible(true);
            WriteSeconds(remain);
            // 4 seconds left of 10 give a fill of 0.4; a maximum of zero gives 0 instead of a
            // division by zero.
            SetShade(passive.MaxCoolTime > 0f ? remain / passive.MaxCoolTime : 0f);
        }
        else
        {
            SetVisible(false);
            WriteCount("", NoText, 0);
            SetShade(0f);
        }
    }

    private void UpdateBuff(ActorCom me)
    {
        if (Buff(me) is not { } buff) return;
        var row = buff.TableData;
        if (row.buffIconType is not (BUFFICON_TYPE.BUFF or BUFFICON_TYPE.ALLBUFFSUBMAX or BUFFICON_TYPE.ALLBUFFSUBALL)) return;
        float remain = buff.RemainDuration;
        // Stacking buffs show their charges in place of the time, while the shade below still
        // follows the duration.
        if (row.maxOverlap >= 2 && !row.noOverlapValue) WriteCharges(buff.overlapCount);
        else if (row.durationTime <= 0f || remain <= 0f) WriteCount("", NoText, 0);
        else WriteSeconds(remain);
        if (iamgeFG.IsAlive()) iamgeFG.Invert = row.isReversed;
        SetShade(row.durationTime <= 0f ? 0f : remain / row.durationTime);
    }

    /// <summary>The count text of a time left: tenths below one second, whole seconds otherwise.</summary>
    public static string SecondsText(float remain)
    {
        Span<char> chars = stackalloc char[CountLength];
        return new string(chars[..WriteSecondsText(chars, remain)]);
    }

    private const int CountLength = 64;

    /// <summary>
    /// Returns the number of characters written, or 0 when the text does not fit, which callers
    /// turn into an empty text.
    /// </summary>
    private static int WriteSecondsText(Span<char> into, float remain) =>
        remain.TryFormat(into, out int n, remain < 1f ? "N1" : "N0", CultureInfo.CurrentCulture) ? n : 0;

    private void WriteSeconds(float remain)
    {
        bool tenths = remain < 1f;
        int kind = tenths ? Tenths : WholeSeconds;
        // The key is the number as displayed, so 12.4 and 12.3 both give 12 and the second call
        // stops before formatting.
        int key = tenths ? (int)MathF.Round(remain * 10f) : (int)MathF.Round(remain);
        if (Shown(kind, key)) return;
        Span<char> chars = stackalloc char[CountLength];
        WriteCount(chars[..WriteSecondsText(chars, remain)], kind, key);
    }

    private void WriteCharges(int count)
    {
        if (Shown(ChargeCount, count)) return;
        // Enough for any int: the longest, "x-2147483648", takes 12 characters.
        Span<char> chars = stackalloc char[16];
        WriteCount(chars.TryWrite(CultureInfo.InvariantCulture, $"x{count}", out int n) ? chars[..n] : default, ChargeCount, count);
    }

    /// <summary>
    /// The kind must match too: 1.2 seconds and 0.12 seconds both have key 1, but read "1" and
    /// "0.1".
    /// </summary>
    private bool Shown(int kind, int key) => kind == shownKind && key == shownCount;

    private void WriteCount(ReadOnlySpan<char> text, int kind, int key)
    {
        if (Shown(kind, key)) return;
        shownKind = kind;
        shownCount = key;
        HudWidgets.SetCharacters(cooltimeCount, text);
    }

    private void SetShade(float fill)
    {
        // Steps of 0.01 or less are skipped, so a 20-second buff moves its shade about every 0.2
        // seconds rather than on each frame.
        if (iamgeFG.IsAlive() && MathF.Abs(iamgeFG.FillAmount - fill) > 0.01f) iamgeFG.FillAmount = fill;
    }
}
