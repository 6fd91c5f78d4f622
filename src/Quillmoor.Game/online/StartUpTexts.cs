using System.Globalization;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Online;

/// <summary>
/// The texts start-up shows, in the player's language, before the table package is there: the intro
/// file's texts when they were downloaded in that language, else the ones built into the game, so a start
/// with nothing downloaded (no network at all) still tells the player what went wrong.
/// </summary>
public static class StartUpTexts
{
    /// <summary>
    /// The intro texts in the player's language when the intro file was read in another one (the language
    /// is chosen only after the start press); none otherwise.
    /// </summary>
    public static Dictionary<string, string>? Labels { get; set; }

    static StartUpTexts() => GameSeams.RegisterReset(() => Labels = null);

    /// <summary>
    /// A start-up text: the player's language's intro texts, the interface texts, then the built-in ones.
    /// Built in are the texts a start with nothing downloaded can show: the start press and the account
    /// change, the failure texts with the network-error pop-up's button, the update pop-up and the
    /// re-login panel, and the sign-in status line.
    /// </summary>
    public static string Get(string key)
    {
        if (Labels is not null && Labels.TryGetValue(key, out var text)) return text;
        if (CSVUI.TryGetUIString(key, out text)) return text;
        var builtIn = LocalizingSystem.PeekLang() == SystemLanguage.Korean ? Korean : English;
        return builtIn.TryGetValue(key, out text) ? text : CSVUI.DataMiss;
    }

    /// <summary>Why a request failed when it did not answer within its time limit.</summary>
    public static string NoAnswerWithin(TimeSpan limit) =>
        string.Format(CultureInfo.InvariantCulture, Get("NoAnswerWithin"), limit.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture));

    static readonly Dictionary<string, string> Korean = new(StringComparer.Ordinal)
    {
        ["NetworkCheck"] = "네트워크 상태를 확인해주십시요 :",
        ["NetworkNotSupport"] = "현재 기기에서는 네트워크를 지원해주지 않습니다 : ",
        ["LoginError"] = "로그인중 에러가 발생했습니다",
        ["RegularCheckTime"] = " 까지 정기 점검중입니다",
        ["RegularCheckError"] = "점검 데이터를 불러오던중 오류가 발생했습니다",
        ["NoAnswerWithin"] = "{0}초 안에 응답이 없어요",
        ["NetworkRetry"] = "처음부터 다시",
        ["IntroLogin"] = "로그인하는 중...",
        ["IntroTouchStart"] = "화면을 눌러 시작하세요",
        ["IntroChangeAccount"] = "계정 바꾸기",
        ["UpdateNotice"] = "새 버전이 나왔어요!\n업데이트하고 다시 만나요.",
        ["UpdateGo"] = "업데이트",
        ["UpdateBye"] = "종료",
        ["ReLoginWait"] = "다시 로그인하는 중...",
        ["StorageErrorTitle"] = "저장할 수 없어요",
        ["StorageError"] = "게임을 저장하는 폴더를 쓸 수 없어요. 폴더의 권한과 남은 공간을 확인한 뒤 다시 시작해 주세요. 저장된 내용은 그대로 남아 있어요.",
        ["StorageErrorQuit"] = "종료",
        ["StorageErrorFolder"] = "폴더: {0}",
    };

    static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["NetworkCheck"] = "Please check your network connection :",
        ["NetworkNotSupport"] = "This device does not support the network : ",
        ["LoginError"] = "An error occurred while signing in",
        ["RegularCheckTime"] = " (scheduled maintenance until then)",
        ["RegularCheckError"] = "An error occurred while loading the maintenance data",
        ["NoAnswerWithin"] = "no answer within {0} s",
        ["NetworkRetry"] = "Start again",
        ["IntroLogin"] = "Signing in...",
        ["IntroTouchStart"] = "Tap to start",
        ["IntroChangeAccount"] = "Change account",
        ["UpdateNotice"] = "A new version is out!\nPlease update to keep playing.",
        ["UpdateGo"] = "Update",
        ["UpdateBye"] = "Quit",
        ["ReLoginWait"] = "Signing in again...",
        ["StorageErrorTitle"] = "The game cannot save",
        ["StorageError"] = "The folder the game saves in cannot be used. Check its permissions and the free space on the disk, then start again. Nothing saved has been changed.",
        ["StorageErrorQuit"] = "Quit",
        ["StorageErrorFolder"] = "Folder: {0}",
    };
}
