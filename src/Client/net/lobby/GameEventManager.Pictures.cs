using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Client.Net;

// The event pictures: a list parallel to the event list, filled from a cache folder of the account and server
// area so that the picture of an unchanged event is read from disk instead of downloaded again, and the last lobby
// banner picture kept in the preference store. The cache files are JSON of a fixed shape that only this code
// reads; an unreadable one is deleted and rebuilt.
public sealed partial class GameEventManager
{
    public const string strSpriteKey = "Lobby_Sprite_Key";
    /// <summary>Days after its last use that the cache folder of another account or area is removed.</summary>
    public const int OldFolderDays = 30;
    /// <summary>The file that marks a folder as an event cache folder; its write time is the folder's last use.</summary>
    public const string StampFileName = "EventData.stamp";
    const int CacheFormat = 1;

    /// <summary>Entry i is the picture of event i, or none when it is not in hand.</summary>
    public readonly List<UiImage?> textureList = new();
    /// <summary>The picture list is being built; the banners wait while it is set.</summary>
    public bool isLoadingTexture = true;
    /// <summary>The records of the list file, then those of new downloads.</summary>
    public readonly List<EventData> eventDataList = new();
    /// <summary>The cache entry of each event id.</summary>
    public readonly Dictionary<int, EventListData> eventList = new();
    /// <summary>A banner starts on a random event once every picture is in hand.</summary>
    public bool isEventRandom;

    static readonly Regex PictureFileName = new("^[A-Za-z0-9]{8}\\.[A-Za-z0-9]{3}$", RegexOptions.CultureInvariant);
    static readonly Regex CacheFolderName = new("^(None|Asia|US|Southeast_Asia|Europe|South_America|India|-?[0-9]+)_[0-9]+_EventData$", RegexOptions.CultureInvariant);
    const string FileNameChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    static bool spriteWarned;

    // ---- the picture list ----

    /// <summary>Rebuilds the picture list from the cache: bound in this frame, the folder cleaned in the next.</summary>
    public void SetTexture()
    {
        TextureClear();
        try
        {
            ReadEvnetList(DataFileName());
            Stamp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The banners must not wait for ever on a cache that cannot be reached; pictures are downloaded instead.
            Log.Warning($"[Events] the picture cache is not usable: {e.Message}");
        }
        if (GMToolEventList.Count == 0)
        {
            isLoadingTexture = false;
            return;
        }
        StartRoutine(InitTexture());
    }

    public void TextureClear()
    {
        isLoadingTexture = true;
        textureList.Clear();
        eventList.Clear();
        eventDataList.Clear();
    }

    /// <summary>Reads the list file into the records and the entries; records of events the list no longer has are dropped.</summary>
    public void ReadEvnetList(string filename)
    {
        string path = PathForDocumentsFile(filename);
        if (!File.Exists(path)) return;
        var read = ReadRecords(path);
        if (read is null)
        {
            File.Delete(path);
            read = new List<EventData>();
        }
        eventDataList.AddRange(read);
        if (GMToolEventList.Count > 0) eventDataList.RemoveAll(r => GetEvent(r.mEventID) is null);
        for (int a = 0; a < eventDataList.Count; a++)
        {
            var record = eventDataList[a];
            eventList[record.mEventID] = new EventListData { id = record.mEventID, fileName = record.fileName, EventDataIndex = a };
        }
    }

    IEnumerator InitTexture()
    {
        for (int a = 0; a < GMToolEventList.Count; a++)
        {
            var ev = GMToolEventList[a];
            int id = ev.info.mEventID;
            if (eventList.TryGetValue(id, out var entry))
            {
                entry.GMToolEventListIndex = a;
                if (entry.texture is null && entry.fileName.Length > 0) ReadEventData(entry);
                var record = entry.EventDataIndex >= 0 && entry.EventDataIndex < eventDataList.Count ? eventDataList[entry.EventDataIndex] : null;
                if (record is null || !record.Matches(ev.info))
                    textureList.Add(null);
                else if (entry.texture is not null)
                {
                    textureList.Add(entry.texture);
                    entry.isRead = true;
                    ev.isTexture = true;
                }
                else
                {
                    entry.texture = null;
                    entry.fileName = "";
                    textureList.Add(null);
                }
            }
            else
            {
                textureList.Add(null);
                eventList[id] = new EventListData { id = id, isRead = true, GMToolEventListIndex = a };
            }
            ev.textureIndex = a;
        }
        yield return null;
        try { DeleteFile(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[Events] the picture cache was not cleaned: {e.Message}"); }
        isLoadingTexture = false;
    }

    /// <summary>The picture of the entry's file; a file that cannot be read gives no picture and the id -1.</summary>
    public void ReadEventData(EventListData data)
    {
        if (!PictureFileName.IsMatch(data.fileName)) return;
        string path = PathForDocumentsFile(data.fileName);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("id", out var id) || !id.TryGetInt32(out int eventId)
                || !root.TryGetProperty("png", out var png) || png.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("not an event picture");
            byte[] bytes = Convert.FromBase64String(png.GetString() ?? "");
            data.texture = DecodePicture(bytes, "event " + eventId.ToString(CultureInfo.InvariantCulture), out string? why)
                ?? throw new InvalidDataException(why ?? "not a picture");
            data.png = bytes;
            data.id = eventId;
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[Events] the cached picture {data.fileName} is unreadable: {e.Message}");
            data.texture = null;
            data.png = null;
            data.id = -1;
        }
    }

    /// <summary>Stores the picture file of the entry; false (logged) when it could not be written.</summary>
    public bool WriteEventData(EventListData? data, byte[] textuerData)
    {
        if (data is null || !PictureFileName.IsMatch(data.fileName)) return false;
        try
        {
            WriteJson(PathForDocumentsFile(data.fileName), w =>
            {
                w.WriteNumber("id", data.id);
                w.WriteString("png", Convert.ToBase64String(textuerData));
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Events] the picture of event {data.id} was not stored: {e.Message}");
            return false;
        }
    }

    public void SaveEventDataList() => WriteEvnetDataList(DataFileName());

    /// <summary>Writes the list file: one record per entry whose event is in the list with its picture in hand.</summary>
    public void WriteEvnetDataList(string filename)
    {
        var records = new List<EventData>();
        foreach (var entry in eventList.Values)
        {
            int at = entry.GMToolEventListIndex;
            if (at < 0 || at >= GMToolEventList.Count || !GMToolEventList[at].isTexture) continue;
            records.Add(EventData.From(entry.fileName, GMToolEventList[at].info));
        }
        WriteJson(PathForDocumentsFile(filename), w =>
        {
            w.WriteNumber("format", CacheFormat);
            w.WriteStartArray("events");
            foreach (var r in records)
            {
                w.WriteStartObject();
                w.WriteString("fileName", r.fileName);
                w.WriteNumber("mEventID", r.mEventID);
                w.WriteNumber("mBMEventType", r.mBMEventType);
                w.WriteNumber("mBannerPutUpPos", r.mBannerPutUpPos);
                w.WriteNumber("mPutUpStartTime", r.mPutUpStartTime);
                w.WriteNumber("mPutUpEndTime", r.mPutUpEndTime);
                w.WriteNumber("mEventStartTime", r.mEventStartTime);
                w.WriteNumber("mEventEndTime", r.mEventEndTime);
                w.WriteString("mBannerImageURL", r.mBannerImageURL);
                w.WriteString("mBannerClickAction", r.mBannerClickAction);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    /// <summary>
    /// Records a picture just downloaded for an event: in the picture list, in its cache entry, and on disk under a
    /// fresh name written together with its record, so the list file never names a file that is not there.
    /// </summary>
    public void RecordDownloadedPicture(GMToolEvent ev, UiImage picture, byte[] png)
    {
        int index = ev.textureIndex;
        if (index < 0 || index >= textureList.Count) return;
        textureList[index] = picture;
        ev.isTexture = true;
        int id = ev.info.mEventID;
        if (!eventList.TryGetValue(id, out var entry))
            eventList[id] = entry = new EventListData { GMToolEventListIndex = index };
        entry.texture = picture;
        entry.png = png;
        entry.id = id;
        entry.GMToolEventListIndex = index;
        entry.isRead = true;
        string old = entry.fileName;
        entry.fileName = FreshFileName();
        if (!WriteEventData(entry, png))
        {
            // Kept for this run only; the next run finds no record and downloads again.
            entry.fileName = old;
            return;
        }
        var record = EventData.From(entry.fileName, ev.info);
        if (entry.EventDataIndex < 0 || entry.EventDataIndex >= eventDataList.Count)
        {
            entry.EventDataIndex = eventDataList.Count;
            eventDataList.Add(record);
        }
        else eventDataList[entry.EventDataIndex] = record;
        try
        {
            SaveEventDataList();
            if (old.Length > 0 && old != entry.fileName) DeleteCacheFile(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Events] the picture list was not stored: {e.Message}");
        }
    }

    // ---- the folder ----

    /// <summary>Cleans the event folder: every picture file no current entry uses and every cut-short write go; the list file stays. Then old folders go.</summary>
    public void DeleteFile()
    {
        string folder = PathForDocumentsFile("");
        var keep = new HashSet<string>(StringComparer.Ordinal) { DataFileName(), StampFileName };
        foreach (var entry in eventList.Values)
            if (entry.isRead && entry.fileName.Length > 0) keep.Add(entry.fileName);
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            string name = Path.GetFileName(file);
            // A ".tmp" is a write cut short: nothing reads it, and it would stay for ever.
            if (!keep.Contains(name) && (PictureFileName.IsMatch(name) || name.EndsWith(".tmp", StringComparison.Ordinal))) File.Delete(file);
        }
        DataCleaning();
    }

    /// <summary>
    /// Removes the cache folders of other accounts and areas unused for <see cref="OldFolderDays"/> days. Only a
    /// folder named as a cache folder and carrying the stamp is touched, and only the files this cache writes are
    /// deleted from it; the folder itself goes only when that leaves it empty.
    /// </summary>
    public void DataCleaning()
    {
        string root = App.DataFolder;
        if (!Directory.Exists(root)) return;
        string mine = FolderName();
        var limit = DateTime.Now.AddDays(-OldFolderDays);
        foreach (var dir in Directory.EnumerateDirectories(root))
        {
            string name = Path.GetFileName(dir);
            if (name == mine || !CacheFolderName.IsMatch(name)) continue;
            string stamp = Path.Combine(dir, StampFileName);
            if (!File.Exists(stamp) || File.GetLastWriteTime(stamp) > limit) continue;
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                string fileName = Path.GetFileName(file);
                if (PictureFileName.IsMatch(fileName) || fileName == name + ".data" || fileName == StampFileName) File.Delete(file);
            }
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        }
    }

    /// <summary>The event folder (made when missing), or a file in it.</summary>
    public string PathForDocumentsFile(string filename)
    {
        string folder = Path.Combine(App.DataFolder, FolderName());
        Directory.CreateDirectory(folder);
        return filename.Length == 0 ? folder : Path.Combine(folder, filename);
    }

    public string DataFileName() => FolderName() + ".data";

    /// <summary>"{area}_{userKey}_EventData": one folder per account and server area.</summary>
    public static string FolderName()
    {
        int area = OptionManager.Instance.GetServerNumber();
        string areaName = Enum.IsDefined(typeof(SERVER_AREA), area) ? ((SERVER_AREA)area).ToString() : area.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", areaName, MainUserDataManager.Instance.accountInfo.userKey, "EventData");
    }

    // Marks the folder as a cache folder in use now.
    void Stamp()
    {
        string stamp = PathForDocumentsFile(StampFileName);
        File.WriteAllBytes(stamp, []);
        File.SetLastWriteTime(stamp, DateTime.Now);
    }

    void DeleteCacheFile(string name)
    {
        if (!PictureFileName.IsMatch(name)) return;
        string path = PathForDocumentsFile(name);
        if (File.Exists(path)) File.Delete(path);
    }

    static string FreshFileName()
    {
        var chars = new char[12];
        for (int i = 0; i < chars.Length; i++) chars[i] = FileNameChars[Rng.Range(0, FileNameChars.Length)];
        chars[8] = '.';
        return new string(chars);
    }

    // The records of a list file, or null when it is not one.
    static List<EventData>? ReadRecords(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int f) || f != CacheFormat
                || !root.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("not an event picture list");
            var list = new List<EventData>();
            foreach (var e in events.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a record is not an object");
                list.Add(new EventData
                {
                    fileName = Text(e, "fileName"),
                    mEventID = e.GetProperty("mEventID").GetInt32(),
                    mBMEventType = e.GetProperty("mBMEventType").GetInt32(),
                    mBannerPutUpPos = e.GetProperty("mBannerPutUpPos").GetInt32(),
                    mPutUpStartTime = e.GetProperty("mPutUpStartTime").GetInt64(),
                    mPutUpEndTime = e.GetProperty("mPutUpEndTime").GetInt64(),
                    mEventStartTime = e.GetProperty("mEventStartTime").GetInt64(),
                    mEventEndTime = e.GetProperty("mEventEndTime").GetInt64(),
                    mBannerImageURL = Text(e, "mBannerImageURL"),
                    mBannerClickAction = Text(e, "mBannerClickAction"),
                });
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"[Events] the picture list {Path.GetFileName(path)} is unreadable and is rebuilt: {e.Message}");
            return null;
        }
    }

    static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw new InvalidDataException($"{name} is not a text");

    // Written beside and then moved over the old file, so a failed write never leaves half a file.
    static void WriteJson(string path, Action<Utf8JsonWriter> body)
    {
        string temp = path + ".tmp";
        using (var stream = File.Create(temp))
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        File.Move(temp, path, overwrite: true);
    }

    // ---- the remembered lobby banner picture ----

    public void SaveSprite(TextureData texData) => Prefs.SetString(strSpriteKey, SerializeData(texData));

    /// <summary>The remembered banner picture, or none when there is none or it cannot be read.</summary>
    public UiImage? LoadSprite(out string strFileName)
    {
        strFileName = "";
        string text = Prefs.GetString(strSpriteKey, "");
        if (text.Length == 0 || DeserializeData(text) is not { } data) return null;
        if (DecodePicture(data.arrData, "lobby banner", out _) is not { } picture) return null;
        strFileName = data.strFileName;
        return picture;
    }

    public static string SerializeData(TextureData data)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("strFileName", data.strFileName);
            w.WriteString("arrData", Convert.ToBase64String(data.arrData));
            w.WriteEndObject();
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>The record of a stored text; bad Base64 or a damaged record is logged once and gives none.</summary>
    public static TextureData? DeserializeData(string strData)
    {
        try
        {
            using var doc = JsonDocument.Parse(Convert.FromBase64String(strData));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a record");
            return new TextureData { strFileName = Text(root, "strFileName"), arrData = Convert.FromBase64String(Text(root, "arrData")) };
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException)
        {
            if (!spriteWarned) Log.Warning($"[Events] the remembered banner picture is unreadable: {e.Message}");
            spriteWarned = true;
            return null;
        }
    }

    /// <summary>A picture from PNG bytes, top row first, or none with the reason.</summary>
    public static UiImage? DecodePicture(byte[] png, string name, out string? why)
    {
        if (PngReader.Decode(png, out why) is not { } texture) return null;
        int w = texture.Width, h = texture.Height, bpp = texture.BytesPerPixel;
        var raw = texture.RawData;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int src = (h - 1 - y) * w * bpp, dst = y * w * 4;
            for (int x = 0; x < w; x++, src += bpp, dst += 4)
            {
                rgba[dst] = raw[src];
                rgba[dst + 1] = raw[src + 1];
                rgba[dst + 2] = raw[src + 2];
                rgba[dst + 3] = bpp == 4 ? raw[src + 3] : (byte)255;
            }
        }
        return UiImage.FromPixels(name, w, h, rgba);
    }
}
