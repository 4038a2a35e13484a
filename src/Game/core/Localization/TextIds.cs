namespace Game.Localization;

/// <summary>
/// Every text id the game shows, the one table that settings, scenes and code take their ids from.
/// Ids are grouped by screen in blocks of a hundred and never renumbered: stored content refers to them.
/// Each content/Texts/&lt;code&gt;.txt file holds exactly these ids.
/// "{0}" in a text is filled in by the caller; texts shown as difficulty descriptions are split into
/// paragraphs at every ".", so they hold no dot other than the one that ends a sentence.
/// </summary>
public static class TextId
{
    // Main menu (touch and gamepad)
    public const int GAME_TITLE = 100;              // the game's name, the same in every language
    public const int MENU_NORMAL_MODE = 101;        // button / title: the normal game mode
    public const int MENU_DARK_MODE = 102;          // button / title: the dark game mode
    public const int MENU_HINTS = 103;              // button opening the hints panel
    public const int MENU_MORE_GAMES = 104;         // button opening the publisher's store page
    public const int MENU_EXIT = 105;               // button quitting the game
    public const int MENU_PLAY = 106;               // gamepad main menu: go on to the mode selection
    public const int MENU_BACK = 107;               // any "go back one screen" button
    public const int MENU_SELECT = 108;             // gamepad button legend: confirm the focused control

    // Hints panel
    public const int HINTS_TITLE = 150;             // heading of the hints panel
    public const int HINT_SOUND = 151;              // tip: the enemy hears noise
    public const int HINT_CROUCH = 152;             // tip: crouching is quiet, the floor creaks when upright
    public const int HINT_HIDING = 153;             // tip: hide, but not in the enemy's sight
    public const int HINT_ONE_ITEM = 154;           // tip: one item at a time
    public const int HINT_TRAPS = 155;              // tip: traps, hold to escape
    public const int HINT_GUN = 156;                // tip: the gun only knocks the enemy down
    public const int HINT_EXTRA_LOCKS = 157;        // tip: what the extra-locks option does

    // Game mode selection
    public const int MODE_SELECT_TITLE = 200;       // heading of the mode selection
    public const int MODE_NORMAL_DESCRIPTION = 201; // what the normal mode is
    public const int MODE_DARK_DESCRIPTION = 202;   // what the dark mode is

    // Game options and difficulty
    public const int OPTIONS_TITLE = 300;                 // heading of the touch game options panel
    public const int OPTIONS_DIFFICULTY = 301;            // label of the difficulty list
    public const int OPTIONS_EXTRA_LOCKS = 302;           // label of the extra-locks toggle
    public const int OPTIONS_EXTRA_LOCKS_DESCRIPTION = 303; // what the extra-locks toggle does
    public const int OPTIONS_START = 304;                 // button starting the game
    public const int DIFFICULTY_TITLE = 305;              // heading of the gamepad difficulty view
    public const int DIFFICULTY_PRACTICE = 310;           // difficulty name (LabelID)
    public const int DIFFICULTY_EASY = 311;
    public const int DIFFICULTY_NORMAL = 312;
    public const int DIFFICULTY_HARD = 313;
    public const int DIFFICULTY_PRACTICE_DESCRIPTION = 320; // difficulty description (DescriptionID): no enemy
    public const int DIFFICULTY_EASY_DESCRIPTION = 321;     // slow enemy, stays down long, fewer locks
    public const int DIFFICULTY_NORMAL_DESCRIPTION = 322;   // fast enemy, creaking floor
    public const int DIFFICULTY_HARD_DESCRIPTION = 323;     // fastest enemy, gets up quickly, more locks, floor creaks often

    // Rating prompt
    public const int RATE_TITLE = 400;              // heading of the rating prompt
    public const int RATE_BODY = 401;               // the request to rate the game
    public const int RATE_NOW = 402;                // button: open the store page
    public const int RATE_LATER = 403;              // button: ask again later (once only)
    public const int RATE_CLOSE = 404;              // button: close the prompt for now

    // Loading screens
    public const int LOADING = 500;                 // shown beside the percentage
    public const int LOADING_PRESS_TO_CONTINUE = 501; // gamepad loading screen once the level is ready ("A" is the confirm button)

    // Round start and results
    public const int RESPAWN_ATTEMPT = 600;         // respawn banner (RespawnTextID); {0} = attempt number
    public const int RESULT_WIN_TITLE = 601;        // game won: heading
    public const int RESULT_WIN_TEXT = 602;         // game won: line below
    public const int RESULT_LOSE_TITLE = 603;       // game lost: heading
    public const int RESULT_LOSE_TEXT = 604;        // game lost: line below

    // In-game HUD
    public const int HUD_ENEMY_KNOCKED_DOWN = 700;  // knock-down message (EnemyKnockedDownTextID); {0} = seconds until it rises
    public const int HUD_USE = 701;                 // gamepad hint: use the object in view
    public const int HUD_HIDE = 702;                // gamepad hint: get into the hiding place
    public const int HUD_LEAVE_HIDING = 703;        // gamepad hint: leave the hiding place
    public const int HUD_CROUCH = 704;              // gamepad hint: crouch
    public const int HUD_STAND_UP = 705;            // gamepad hint: stand up again
    public const int HUD_DROP = 706;                // gamepad hint: drop the held item
    public const int HUD_SHOOT = 707;               // gamepad hint: fire the gun
    public const int HUD_PAUSE = 708;               // gamepad hint: open the pause menu
    public const int HUD_BREAK_FREE = 709;          // trap gauge: hold the button to escape

    // Pause views
    public const int PAUSE_TITLE = 800;             // heading of the pause views
    public const int PAUSE_RESUME = 801;            // button: back to the game
    public const int PAUSE_MAIN_MENU = 802;         // button: leave to the main menu
    public const int PAUSE_RESET_DEFAULTS = 803;    // button: reset the options
    public const int PAUSE_MUSIC_VOLUME = 804;      // slider label
    public const int PAUSE_LOOK_HORIZONTAL = 805;   // slider label: horizontal look sensitivity
    public const int PAUSE_LOOK_VERTICAL = 806;     // slider label: vertical look sensitivity
    public const int PAUSE_LOOK_BOOST = 807;        // slider label: how fast turning speeds up while the stick is held
    public const int PAUSE_LOOK_BOOST_AFTER = 808;  // slider label: how long the stick is held before turning speeds up
    public const int PAUSE_SETTINGS = 809;          // heading of the options block

    // Tutorial steps (TutorialData.DescriptionID)
    public const int TUTORIAL_MOVEMENT = 900;
    public const int TUTORIAL_LOOK = 901;
    public const int TUTORIAL_CROUCH = 902;
    public const int TUTORIAL_TAKE_ITEM = 903;
    public const int TUTORIAL_DROP_ITEM = 904;
    public const int TUTORIAL_HIDE = 905;

    // Names of objects in the house (m_ItemNameTextID)
    public const int OBJECT_DOOR = 1000;
    public const int OBJECT_DRAWER = 1001;
    public const int OBJECT_CABINET = 1002;
    public const int OBJECT_WARDROBE = 1003;
    public const int OBJECT_SAFE = 1004;
    public const int OBJECT_PADLOCK = 1005;
    public const int OBJECT_CHAINS = 1006;
    public const int OBJECT_TRAPDOOR = 1007;
    public const int OBJECT_FRONT_DOOR = 1008;      // the way out: the final object
    public const int OBJECT_FUSE_BOX = 1009;
    public const int OBJECT_GATE = 1010;            // iron gate in the dungeon
    public const int OBJECT_PLANKS = 1011;          // boards nailed over a door
    public const int OBJECT_LEVER = 1012;
    public const int OBJECT_KEYPAD = 1013;          // code lock beside the storage vault door

    // Names of items the player carries (m_ItemNameTextID)
    public const int ITEM_FRONT_DOOR_KEY = 1050;
    public const int ITEM_BASEMENT_KEY = 1051;
    public const int ITEM_CELL_KEY = 1052;          // opens the dungeon cells and gate
    public const int ITEM_SMALL_KEY = 1053;         // opens the safe and small locks
    public const int ITEM_PADLOCK_KEY = 1054;
    public const int ITEM_CROWBAR = 1055;
    public const int ITEM_HAMMER = 1056;
    public const int ITEM_BOLT_CUTTERS = 1057;
    public const int ITEM_FUSE = 1058;
    public const int ITEM_REVOLVER = 1059;          // the gun
    public const int ITEM_BULLETS = 1060;           // ammunition for the gun
    public const int ITEM_CODE_NOTE = 1061;         // the keypad's code written on a scrap of paper

    // Why a use is refused (m_ActivationHintTextID)
    public const int REFUSAL_LOCKED = 1100;
    public const int REFUSAL_NEED_KEY = 1101;
    public const int REFUSAL_NEED_FRONT_DOOR_KEY = 1102;
    public const int REFUSAL_NEED_CROWBAR = 1103;
    public const int REFUSAL_NEED_BOLT_CUTTERS = 1104;
    public const int REFUSAL_NEED_FUSE = 1105;
    public const int REFUSAL_NEED_HAMMER = 1106;
    public const int REFUSAL_NEED_SMALL_KEY = 1107;
    public const int REFUSAL_STUCK = 1108;
    public const int REFUSAL_NO_POWER = 1109;
    public const int REFUSAL_NEED_CODE = 1110;
    public const int REFUSAL_NEED_BASEMENT_KEY = 1111;
    public const int REFUSAL_NEED_CELL_KEY = 1112;
    public const int REFUSAL_NEED_PADLOCK_KEY = 1113;
    public const int REFUSAL_GATE_MECHANISM = 1114; // a gate with no lock of its own: something elsewhere works it
    public const int REFUSAL_HANDS_FULL = 1115;     // an item while another one is held

    // Message after a use (m_ActivationTextTextID)
    public const int USED_UNLOCKED = 1200;
    public const int USED_DOOR_OPEN = 1201;
    public const int USED_POWER_ON = 1202;
    public const int USED_CHAINS_CUT = 1203;
    public const int USED_PLANKS_REMOVED = 1204;
    public const int USED_REVOLVER_TAKEN = 1205;
    public const int USED_BULLETS_TAKEN = 1206;
    public const int USED_HEARD_SOMETHING_OPEN = 1207; // a use that opened something elsewhere
    public const int USED_GATE_OPENED = 1208;       // a lever that opened a gate out of sight
    public const int USED_CODE_ACCEPTED = 1209;
    public const int USED_PADLOCK_BROKEN = 1210;

    // Shown instead of the blocked object's hint (m_BlockingTextID)
    public const int BLOCKED_OTHER_SIDE = 1300;
    public const int BLOCKED_BY_PADLOCK = 1301;
    public const int BLOCKED_BY_CHAINS = 1302;
    public const int BLOCKED_BY_PLANKS = 1303;
    public const int BLOCKED_BY_KEYPAD = 1304;

    // Timed in-game messages, the player's thoughts (MessageSettings.TextID)
    public const int MESSAGE_GET_OUT = 1400;
    public const int MESSAGE_FRONT_DOOR = 1401;
    public const int MESSAGE_BE_QUIET = 1402;
    public const int MESSAGE_BASEMENT = 1403;
    public const int MESSAGE_HIDE = 1404;
    public const int MESSAGE_KEYS = 1405;
}
