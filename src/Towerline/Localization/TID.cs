namespace Towerline;

/// <summary>The text ids of the language pack: prefixes completed with a two-digit index, and whole ids.</summary>
public static class TID
{
    public const string achievementDescription = "TID_ACHIEVEMENT_DESCRIPTION_";
    public const string achievementTitle = "TID_ACHIEVEMENT_TITLE_";
    public const string galleryTitle = "TID_GALLERY_TITLE_";
    /// <summary>Completed with the tileset index, "_" and the building index.</summary>
    public const string gallery = "TID_GALLERY_";
    public const string mode = "TID_MODE_";
    public const string modeInfo = "TID_MODE_INFO_";
    public const string paintTitle = "TID_PAINT_TITLE_";
    public const string paintDescription = "TID_PAINT_DESCRIPTION_";
    public const string popupExit = "TID_POPUP_HEADER_EXIT";
    public const string popupLeave = "TID_POPUP_HEADER_LEAVE";
    public const string popupReset = "TID_POPUP_HEADER_RESET";
    public const string popupRetry = "TID_POPUP_HEADER_RETRY";
    public const string popupNewGame = "TID_POPUP_HEADER_NEW_GAME";
    public const string tilesetTitle = "TID_TILESET_TITLE_";
    public const string tilesetDescription = "TID_TILESET_DESCRIPTION_";
    public const string tutorial = "TID_TUTORIAL_";
    /// <summary>The steps that name the controls, as said on the desktop and with a game pad.</summary>
    public const string tutorialKeys = "TID_TUTORIAL_KEYS_";
    public const string tutorialPad = "TID_TUTORIAL_PAD_";

    /// <summary>The interface languages, indices 0 to 7 of the pack.</summary>
    public const int offeredLanguages = 8;

    // The indexed ids the list rows and the menu show again and again, each made once.
    public static readonly IndexedNames achievementTitles = IndexedNames.TextIds(achievementTitle);
    public static readonly IndexedNames achievementDescriptions = IndexedNames.TextIds(achievementDescription);
    public static readonly IndexedNames galleryTitles = IndexedNames.TextIds(galleryTitle);
    public static readonly IndexedNames modeNames = IndexedNames.TextIds(mode);
    public static readonly IndexedNames paintTitles = IndexedNames.TextIds(paintTitle);
    public static readonly IndexedNames tilesetTitles = IndexedNames.TextIds(tilesetTitle);

    /// <summary>The name of each pack language, by language index; index 8 is a long test name never offered.</summary>
    public static readonly IReadOnlyList<string> languages =
    [
        "TID_LANGUAGE_ENGLISH",
        "TID_LANGUAGE_GERMAN",
        "TID_LANGUAGE_SPANISH",
        "TID_LANGUAGE_ITALIAN",
        "TID_LANGUAGE_FRENCH",
        "TID_LANGUAGE_PORTUGESE",
        "TID_LANGUAGE_BRAZILIAN_PORTUGUESE",
        "TID_LANGUAGE_TURKISH",
        "LONGLANG",
    ];
}
