/*
 * SetData paints a whole row from one XVXResultItemData: it hides the community buttons, lets the
 * tab bring back at most one, then writes the name, figures, pictures and items. The click methods
 * pass the row itself to delegates assigned from outside, and a receiver reads Data to learn which
 * player is meant. SetPicture also serves the reward popup, so a change to it reaches both.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

public delegate void OnAddFriendClick(UIResultPlayerSlotCom slot);
public delegate void OnReportClick(UIResultPlayerSlotCom slot);
public delegate void OnComplimentClick(UIResultPlayerSlotCom slot);
public delegate void OnComplimentSelectClick(UIResultPlayerSlotCom slot, int index);

/// <summary>
/// One player row of a lane result: champion, level, spells, score, gold, MVP points and grade, items, and the
/// community button of the current tab. A row keeps the first line it was given as the one its events report.
/// </summary>
public sealed class UIResultPlayerSlotCom : Component
{
    public const string ChampFaceFolder = "GUI/Texture/Champ/Fi", SpellFolder = "GUI/Texture/Spell", ItemFolder = "GUI/Texture/Item";

    public UiLabel? playerName, champDetail;
    public UiTexture? champThumbail;
    public UiLabel? kill, death, assist, coin, mvpPoint;
    public UiSprite? frameOn;
    public UiTexture?[] optionItemIcon = new UiTexture?[2];
    public SceneObject? complimentButtons;
    public SceneObject?[] complimentBtnObjs = [];
    public UiTexture?[] itemIcons = new UiTexture?[5];
    public UiLabel?[] itemLevels = new UiLabel?[5];
    public SceneObject? rankEdgeObj;
    public UiSprite? rankFrame;
    public UiButton? addFriendBtn, reportBtn, complimentBtn;
    public SceneObject? mvpObj;
    public CountrySlotCom? countrySlot;
    public UiSprite? gradeSprite;
    public OnReportClick? onReportClick;
    public OnAddFriendClick? onAddFriendClick;
    public OnComplimentClick? onComplimentClick;
    public OnComplimentSelectClick? onComplimentSelectClick;
    public XVXResultItemData? data;
    public string levelStr = "Lv.";

    public XVXResultItemData? Data => data;

    public void SetData(XVXResultItemData row, ResultCommunityTab tab, Color teamNameColor)
    {
        data ??= row;
        Util.SetActiveObject(frameOn?.SceneObject, row.itsMe);
        // All three start hidden, so no button survives from an earlier tab and each case below
        // only has to deal with its own.
        Util.SetActiveObject(addFriendBtn?.SceneObject, false);
        Util.SetActiveObject(complimentBtn?.SceneObject, false);
        Util.SetActiveObject(reportBtn?.SceneObject, false);
        string id = row.objectID.ToString(CultureInfo.InvariantCulture);
        switch (tab)
        {
            case ResultCommunityTab.Report when reportBtn is not null:
                reportBtn.SceneObject.Name = id;
                // A row already reported or complimented gets no report button; either flag is
                // enough, as is being a bot or the player's own row.
                Util.SetActiveObject(reportBtn.SceneObject, !(row.itsBot || row.itsMe || row.isReport || row.isCompliment));
                break;
            case ResultCommunityTab.AddFriend when addFriendBtn is not null:
                addFriendBtn.SceneObject.Name = id;
                bool offer = !(row.itsBot || row.itsMe || row.isInvite);
                // BuddyManager is asked only while the row's own flags still allow an offer; a
                // pending request or an existing friendship withdraws it.
                if (offer && (BuddyManager.Instance.IsRequested(row.userKey) || BuddyManager.Instance.IsBuddy(row.userKey))) offer = false;
                Util.SetActiveObject(addFriendBtn.SceneObject, offer);
                break;
            case ResultCommunityTab.None:
                Util.SetActiveObject(complimentButtons, false);
                break;
        }

        // The player's own row stands out in white, in both the name and the MVP points; other
        // rows take the team's colour.
        var nameColor = row.itsMe ? Color.White : teamNameColor;
        if (playerName is not null)
        {
            playerName.Color = nameColor;
            playerName.SupportEncoding = false; // a player's name, shown as typed
            playerName.Text = row.playerName;
        }
        if (countrySlot is not null)
        {
            Util.SetActiveObject(countrySlot.SceneObject, true);
            countrySlot.SetCountry(row.country);
        }
        if (champDetail is not null) champDetail.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", levelStr, row.ingameLevel);
        SetPicture(champThumbail, ChampFaceFolder, string.Format(CultureInfo.InvariantCulture, "{0}{1}", "Fi_", row.champIcon));
        // The shorter array ends the loop, so a row with fewer spells than icons does not read
        // past its end.
        for (int i = 0; i < optionItemIcon.Length && i < row.optionItemIcon.Length; i++) SetPicture(optionItemIcon[i], SpellFolder, row.optionItemIcon[i]);
        SetInt(kill, row.kill);
        SetInt(death, row.death);
        SetInt(assist, row.assist);
        SetInt(coin, row.acquisitionGold);
        if (mvpPoint is not null)
        {
            mvpPoint.Color = nameColor;
            mvpPoint.Text = row.mvpPoint.ToString("0.00", CultureInfo.CurrentCulture);
        }
        SetMVPGradeSprite(row.mvpPoint);
        Util.SetActiveObject(mvpObj, row.isMVP);

        for (int i = 0; i < itemLevels.Length; i++)
        {
            if (itemLevels[i] is not { } label) continue;
            // Slots beyond the row's arrays read as 0. Level 0 hides the label, level 3 of 5 shows
            // "3/5", and 5 of 5 shows "MAX".
            int level = i < row.itemLevel.Length ? row.itemLevel[i] : 0;
            int max = i < row.itemMaxLevel.Length ? row.itemMaxLevel[i] : 0;
            Util.SetActiveObject(label.SceneObject, level != 0);
            if (level == 0) continue;
            label.Text = level == max ? "MAX" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, max);
        }
        for (int i = 0; i < itemIcons.Length; i++)
        {
            if (itemIcons[i] is not { } icon) continue;
            string? name = i < row.itemsName.Length ? row.itemsName[i] : null;
            // An absent or empty name hides the icon and skips the lookup, which would otherwise
            // run on the bare "I_" prefix.
            Util.SetActiveObject(icon.SceneObject, !string.IsNullOrEmpty(name));
            if (!string.IsNullOrEmpty(name)) SetPicture(icon, ItemFolder, "I_" + name);
        }
        // The rank frame and edge are switched off whenever a row is filled; the ActiveSelf test
        // skips the call when they are already off.
        if (rankFrame is not null && rankFrame.SceneObject.ActiveSelf) Util.SetActiveObject(rankFrame.SceneObject, false);
        if (rankEdgeObj is not null && rankEdgeObj.ActiveSelf) Util.SetActiveObject(rankEdgeObj, false);
    }

    /// <summary>The grade of the MVP points: s from 20, a from 15, b from 10, c from 5, d below.</summary>
    public void SetMVPGradeSprite(float points)
    {
        if (gradeSprite is null) return;
        gradeSprite.SpriteName = string.Format(CultureInfo.InvariantCulture, "MVP_grade_{0}", GradeOf(points));
        // The grade's name names its picture, drawn on the mark's "Picture" child; the sprite itself, a plain
        // plate without an atlas, is not drawn.
        var image = ResourceManager.Instance.GetResource<UiImage>(GradePictures, gradeSprite.SpriteName);
        if (LoginScene.Find(gradeSprite.SceneObject, "Picture")?.GetComponent<UiTexture>() is { } picture)
        {
            picture.Image = image;
            // Without an image for the grade the child is hidden, so a row that is filled again
            // does not keep an earlier grade on show.
            Util.SetActiveObject(picture.SceneObject, image is not null);
        }
        gradeSprite.Enabled = false;
    }

    public const string GradePictures = "GUI/Texture/Result";

    public static string GradeOf(float points)
    {
        // The fraction is cut off before the comparisons, so 19.99 is still an a and 4.9 a d.
        // Negative points also give d, and c is what remains, 5 to 9.
        int n = (int)points;
        if (n > 19) return "s";
        if (n > 14) return "a";
        if (n > 9) return "b";
        if (n < 5) return "d";
        return "c";
    }

    public void OnClick_AddFriend() => onAddFriendClick?.Invoke(this);

    public void OnClick_Report() => onReportClick?.Invoke(this);

    public void OnClick_Compliment() => onComplimentClick?.Invoke(this);

    public void OnClick_ComplimentSelect(SceneObject? choice)
    {
        if (onComplimentSelectClick is null || choice is null) return;
        // The position in complimentBtnObjs is the index reported, so the array's order is part of
        // the contract with the receiver. An object outside the array is ignored, and with the
        // default empty array nothing is reported.
        int index = Array.IndexOf(complimentBtnObjs, choice);
        if (index >= 0) onComplimentSelectClick(this, index);
    }

    private static void SetInt(UiLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // A picture the content lacks leaves the widget empty.
    internal static void SetPicture(UiTexture? widget, string folder, string? name)
    {
        // Tested first so that a missing widget costs no picture lookup.
        if (widget is null) return;
        widget.Image = HudWidgets.Picture(folder, name);
    }
}
