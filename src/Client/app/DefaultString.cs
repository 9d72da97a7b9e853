/*
 * Supplies the button labels, permission texts and failure messages as literals built into the
 * program, so reading one needs no file, sheet or earlier set-up call. A getter asks Column for an
 * index from 0 to 6, which Column takes from Language, and reads that entry of its own seven-entry
 * array. The game title stands apart and switches on Language directly. No result is cached, so
 * the language is looked up again on each call. The entries are tied to languages by position
 * alone: a language added to Column needs an entry at the same position in every array, and the
 * fallback must still point at the English one.
 */
using Engine;

namespace Client.Application;

/// <summary>
/// The fixed texts shown before any game-data sheet is loaded, chosen by the device's system language
/// (plain Chinese reads as Traditional Chinese); the player's language option plays no part.
/// </summary>
public static class DefaultString
{
    // Columns: Traditional Chinese, Indonesian, Japanese, Korean, Thai, Simplified Chinese, any other.
    private static int Column() => Language() switch
    {
        SystemLanguage.ChineseTraditional => 0,
        SystemLanguage.Indonesian => 1,
        SystemLanguage.Japanese => 2,
        SystemLanguage.Korean => 3,
        SystemLanguage.Thai => 4,
        SystemLanguage.ChineseSimplified => 5,
        _ => 6,
    };

    /// <summary>
    /// The cast relies on Util numbering languages as SystemLanguage does. An enum cast checks no
    /// range, so an unknown number passes through here and ends in the default arms: column 6 for
    /// the texts and the Latin title.
    /// </summary>
    internal static SystemLanguage Language() => (SystemLanguage)Util.GetApplicationLanguage();

    /// <summary>The game's title: in the local script on Japanese and Korean devices, else in Latin letters.</summary>
    public static string GetGameTitleString() => Language() switch
    {
        SystemLanguage.Japanese => "クォーヴェイン",
        SystemLanguage.Korean => "쿼베인",
        _ => "Quorvane",
    };

    /// <summary>
    /// Entries follow the column order given above Column. Swapping two of them still compiles and
    /// shows players the wrong language.
    /// </summary>
    private static readonly string[] _AcceptBtnString =
    [
        "允許",
        "Izinkan",
        "許可",
        "허용",
        "อนุญาต",
        "允许",
        "Allow",
    ];
    /// <summary>
    /// On a Korean device Column gives 3, so the fourth entry, "허용", is returned; a language
    /// without an arm of its own gives 6 and "Allow".
    /// </summary>
    public static string GetAcceptBtnString() => _AcceptBtnString[Column()];

    /// <summary>
    /// The refusing counterpart of the accept label; both arrays are indexed alike, so a pair of
    /// buttons comes out in one language.
    /// </summary>
    private static readonly string[] _DenineBtnString =
    [
        "拒絕",
        "Tolak",
        "拒否",
        "거부",
        "ปฏิเสธ",
        "拒绝",
        "Deny",
    ];
    public static string GetDenineBtnString() => _DenineBtnString[Column()];

    /// <summary>
    /// Indonesian and Thai hold the same word as the fallback. Their entries must stay even so, as
    /// removing one would shift the later languages and leave index 6 outside the array.
    /// </summary>
    private static readonly string[] _ConfirmBtnString =
    [
        "確認",
        "Confirm",
        "確認",
        "확인",
        "Confirm",
        "确认",
        "Confirm",
    ];
    public static string GetConfirmBtnString() => _ConfirmBtnString[Column()];

    private static readonly string[] _NeedPermission =
    [
        "同意訪問權限",
        "Izin",
        "アクセス権限への同意",
        "접근 권한 동의",
        "การอนุญาต",
        "同意访问权限",
        "Permissions",
    ];
    /// <summary>
    /// No language can make this fail: Column answers only 0 to 6 and the array has seven entries.
    /// </summary>
    public static string GetNeedPermission() => _NeedPermission[Column()];

    /// <summary>
    /// The line breaks are set by hand inside each text, at different places in each language, and
    /// reach the caller unchanged. The text speaks of storage access alone, so asking for another
    /// permission needs new wording in all seven entries.
    /// </summary>
    private static readonly string[] _DenineString =
    [
        "【儲存空間】\n\n此權限需用於設置遊戲\n或儲存遊戲數據。\n\n允許此權限時，可在外部存儲器中設置遊戲\n或儲存數據。\n\n不會訪問您的相片以及文檔.",
        "[Penyimpanan]\n\n Izin untuk mengakses penyimpananmu diperlukan untuk menginstal game\natau menyimpan data game.\n\n Dengan memberikan izin, kamu bisa menginstal game pada memori eksternal\natau menyimpan datamu.\n\n Game ini tidak mengakses gambar atau file milikmu.",
        "[ストレージ]\n\nこの権限はゲームのインストールやゲームデータの\n保存のために必要です。\n\n権限を許可すると、外部ストレージにゲームをインストールしたり\nデータを保存することができます。\n\nお客様のアルバムやファイルにはアクセスしません。",
        "[저장공간]\n\n 이 권한은 게임을 설치하거나 게임 데이타를\n 저장하기 위해 필요합니다.\n\n 권한을 허용하면 외장 메모리에 게임을 설치 하거나\n 데이타를 저장할 수 있습니다.\n\n 고객님의 사진과 파일에는 접근하지 않습니다.",
        "[พื้นที่จัดเก็บข้อมูล]\n\n การอนุญาตให้เข้าถึงพื้นที่จัดเก็บข้อมูลของคุณเพื่อติดตั้งเกม\nหรือบันทึกข้อมูลเกม \n\n โดยการให้อนุญาต คุณสามารถติดตั้งเกมไปยังหน่วยความจำภายนอก\nหรือบันทึกข้อมูลของคุณ \n\n เกมนี้จะไม่เข้าถึงรูปภาพหรือไฟล์ของคุณ",
        "【存储空间】\n\n安装游戏或保存游戏数据时\n所需的权限。\n\n允许获取权限，则可以在外部存储器内安装游戏，\n或保存数据。\n\n不会访问用户的照片与文件。",
        "[Storage]\n\n Permission to access your storage is required \nto install the game or save the game data.\n\n By granting permission, you can install the game\n to an external memory or save your data.\n\n This game does not access your pictures or files.",
    ];
    public static string GetDenineString() => _DenineString[Column()];

    /// <summary>
    /// Tells a player who refused with "do not ask again" to grant the permissions in the device
    /// settings. The path spells the game's name in Latin letters in every language, also in
    /// Japanese and Korean, where GetGameTitleString answers in local script; a change of title
    /// therefore has to be made here as well.
    /// </summary>
    private static readonly string[] _DontAskDenineString =
    [
        "設置權限時，存在勾選了「不再詢問」後拒絕的權限。\n在設置 > 應用程式 > Quorvane > 權限中\n同意所有權限後即可開始。",
        "Saat mengonfigurasikan izin, ada beberapa izin yang mana ‘Jangan bertanya lagi’ telah dipilih dan ditolak.\n Untuk memulai, kamu harus mengizinkan semua izin dalam\n Pengaturan > Aplikasi > Quorvane > Izin.",
        "権限設定で「今後表示しない」にチェックすると拒否できます。\n設定 > アプリケーション > Quorvane > 権限で\nすべての権限を承認すると開始できます。",
        "권한 설정시 '다시 묻지 않음' 체크 후 거절한 권한이 있습니다.\n 설정 > 어플리케이션 > Quorvane > 권한 에서\n 모든 권한을 승인 후 시작 가능합니다.",
        "ขณะกำหนดค่าการอนุญาต มีบางข้อที่เลือกและปฏิเสธ 'อย่าถามอีก' \n เพื่อเริ่มเล่น คุณต้องให้การอนุญาตทั้งหมดใน\n การตั้งค่า > แอป > Quorvane > การอนุญาต",
        "存在权限设置时，点选“不再询问”后拒绝的权限。\n 通过设置 > 应用程序 > Quorvane > 权限，\n同意所有权限后可以开始。",
        "While configuring the permissions, there were some where‘Do not ask again’has been seelcted and denied.\n In order to start, you must allow all the permissions in\n Settings > Apps > Quorvane > Permissions.",
    ];
    public static string GetDontAskDenineString() => _DontAskDenineString[Column()];

    // ---- why the patch stopped: shown before any sheet is loaded, so they cannot come from one ----

    private static readonly string[] _PatchFailTitle =
    [
        "更新失敗",
        "Pembaruan gagal",
        "アップデート失敗",
        "업데이트 실패",
        "การอัปเดตล้มเหลว",
        "更新失败",
        "Update failed",
    ];
    public static string GetPatchFailTitle() => _PatchFailTitle[Column()];

    /// <summary>
    /// The remedy named is on the player's side, checking the connection and restarting, so it
    /// suits a failure to reach the server and not damaged data, which has its own text below.
    /// </summary>
    private static readonly string[] _PatchServerUnreachable =
    [
        "無法連接更新伺服器。\n請檢查網路連線後重新啟動遊戲。",
        "Tidak dapat terhubung ke server pembaruan.\nPeriksa koneksimu lalu mulai ulang game.",
        "アップデートサーバーに接続できません。\n通信環境を確認してゲームを再起動してください。",
        "업데이트 서버에 연결할 수 없습니다.\n네트워크 연결을 확인한 후 게임을 다시 시작해 주세요.",
        "ไม่สามารถเชื่อมต่อเซิร์ฟเวอร์อัปเดตได้\nโปรดตรวจสอบการเชื่อมต่อแล้วเริ่มเกมใหม่",
        "无法连接更新服务器。\n请检查网络连接后重新启动游戏。",
        "Cannot reach the update server.\nCheck your connection and start the game again.",
    ];
    public static string GetPatchServerUnreachable() => _PatchServerUnreachable[Column()];

    /// <summary>
    /// Every language says that a second download was damaged too, so the text is true only once a
    /// retry has been made.
    /// </summary>
    private static readonly string[] _PatchDataDamaged =
    [
        "下載的遊戲資料已損壞，重新下載後仍無法使用。\n請重新啟動遊戲。",
        "Data game yang diunduh rusak, juga setelah diunduh ulang.\nMulai ulang game.",
        "ダウンロードしたゲームデータが破損しています（再ダウンロード後も）。\nゲームを再起動してください。",
        "내려받은 게임 데이터가 손상되었습니다(다시 받아도 동일).\n게임을 다시 시작해 주세요.",
        "ข้อมูลเกมที่ดาวน์โหลดเสียหาย แม้ดาวน์โหลดใหม่แล้ว\nโปรดเริ่มเกมใหม่",
        "下载的游戏数据已损坏，重新下载后仍无法使用。\n请重新启动游戏。",
        "The downloaded game data is damaged, also after downloading it again.\nStart the game again.",
    ];
    public static string GetPatchDataDamaged() => _PatchDataDamaged[Column()];
    // ---- the start-up sheets that could not be read whole: the sheets themselves may be what is damaged ----

    private static readonly string[] _TableDamagedTitle =
    [
        "遊戲資料損壞",
        "Data game rusak",
        "ゲームデータの破損",
        "게임 데이터 손상",
        "ข้อมูลเกมเสียหาย",
        "游戏数据损坏",
        "Game data damaged",
    ];
    /// <summary>
    /// Title and body are fetched by separate calls that each look up the language; they match
    /// because both go through Column.
    /// </summary>
    public static string GetTableDamagedTitle() => _TableDamagedTitle[Column()];

    /// <summary>
    /// Worded for a partial loss: the game may still run with pieces missing. The advice goes in
    /// two steps, first a restart, then a reinstall or support if the message returns.
    /// </summary>
    private static readonly string[] _TableDamaged =
    [
        "部分遊戲資料無法讀取，遊戲的某些部分可能缺少或無法正常運作。\n請重新啟動遊戲。若再次出現此訊息，請重新安裝遊戲或聯絡客服。",
        "Sebagian data game tidak dapat dibaca; beberapa bagian game mungkin hilang atau tidak berfungsi.\nMulai ulang game. Jika pesan ini muncul lagi, pasang ulang game atau hubungi dukungan.",
        "一部のゲームデータを読み込めませんでした。ゲームの一部が欠けたり正しく動かなかったりする場合があります。\nゲームを再起動してください。このメッセージが再び表示される場合は、ゲームを再インストールするかサポートにお問い合わせください。",
        "일부 게임 데이터를 읽을 수 없습니다. 게임의 일부가 없거나 제대로 작동하지 않을 수 있습니다.\n게임을 다시 시작해 주세요. 이 메시지가 다시 나타나면 게임을 다시 설치하거나 고객 지원에 문의해 주세요.",
        "ไม่สามารถอ่านข้อมูลเกมบางส่วนได้ บางส่วนของเกมอาจหายไปหรือทำงานไม่ถูกต้อง\nโปรดเริ่มเกมใหม่ หากข้อความนี้ปรากฏอีก โปรดติดตั้งเกมใหม่หรือติดต่อฝ่ายสนับสนุน",
        "部分游戏数据无法读取，游戏的某些部分可能缺失或无法正常运行。\n请重新启动游戏。若再次出现此消息，请重新安装游戏或联系客服。",
        "Some game data could not be read, so parts of the game may be missing or not work as they should.\nStart the game again. If this message comes back, reinstall the game or contact support.",
    ];
    public static string GetTableDamaged() => _TableDamaged[Column()];
}
