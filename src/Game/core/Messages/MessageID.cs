/*
 * Supplies the string keys by which the message bus pairs a sender with its subscribers. Each
 * nested class puts its own private ROOT in front of its suffixes, so the same suffix under two
 * topics gives two different ids. Messages compares the whole string by ordinal value, so case
 * counts, and a mistyped literal raises no error: Send finds no subscribers and returns. The
 * fields are compile-time constants, copied into the code that uses them, so an assembly referring
 * to them must be rebuilt when a value changes.
 */
namespace Game;

/// <summary>
/// Every message id of the game, grouped by topic: the topic root followed by a dotted suffix. Always publish and
/// subscribe through these fields, so that a sender and its receivers agree, including on the two ids whose odd
/// spelling ("enemy.koncked.down", "tutorial.triger.enter") is part of the table and must not be corrected.
/// </summary>
public static class MessageID
{
    public static class Player
    {
        private const string ROOT = "player";
        public const string Spawned = ROOT + ".spawned";
        public const string Respawned = ROOT + ".respawned";
        public const string Paralyzed = ROOT + ".paralyzed";
        public const string Died = ROOT + ".died";
        public const string Despawned = ROOT + ".despawned";
        /// <summary>
        /// Becomes "player.item.taken". The dots are plain text to the bus: subscribing to
        /// "player.item" or "player" would not receive it.
        /// </summary>
        public const string ItemTaken = ROOT + ".item.taken";
        public const string ItemDropped = ROOT + ".item.dropped";
        public const string Crouch = ROOT + ".crouch";
    }

    public static class HUD
    {
        private const string ROOT = "hud";
        public const string PauseMenuRequest = ROOT + ".pausemenu.request";
        public const string DropItemRequest = ROOT + ".dropitem.request";
    }

    public static class Weapon
    {
        private const string ROOT = "weapon";
        public const string Armed = ROOT + ".armed";
        public const string Disarmed = ROOT + ".disarmed";
    }

    public static class Enemy
    {
        private const string ROOT = "enemy";
        public const string Spawned = ROOT + ".spawned";
        public const string Attack = ROOT + ".attack";
        /// <summary>
        /// Traces receive the value, not the field name, so search them for "koncked".
        /// </summary>
        public const string KnockedDown = ROOT + ".koncked.down";
        public const string Reanimated = ROOT + ".reanimated";
    }

    /// <summary>
    /// Inside MessageID the simple name Game means this class, not the namespace; code here would
    /// need global::Game to reach the namespace.
    /// </summary>
    public static class Game
    {
        private const string ROOT = "game";
        public const string Finished = ROOT + ".finished";
        public const string Failed = ROOT + ".failed";
        public const string Message = ROOT + ".message";
    }

    public static class HidingPlace
    {
        /// <summary>
        /// The capital P matters: "hidingplace.enter" would match no subscriber of
        /// "hidingPlace.enter".
        /// </summary>
        private const string ROOT = "hidingPlace";
        public const string AreaEnter = ROOT + ".area.enter";
        public const string AreaLeave = ROOT + ".area.leave";
        public const string Enter = ROOT + ".enter";
        public const string Leave = ROOT + ".leave";
    }

    public static class InteractiveObject
    {
        private const string ROOT = "interactiveObject";
        public const string Enter = ROOT + ".enter";
        public const string Leave = ROOT + ".leave";
        public const string Activated = ROOT + ".activated";
        public const string PickupZoneEnter = ROOT + ".pickup.zone.enter";
        public const string PickupZoneLeave = ROOT + ".pickup.zone.leave";
    }

    public static class Noise
    {
        private const string ROOT = "noise";
        public const string Appeared = ROOT + ".appeared";
    }

    public static class Trap
    {
        private const string ROOT = "trap";
        public const string Triggered = ROOT + ".triggered";
    }

    public static class Trigger
    {
        private const string ROOT = "trigger";
        public const string Enter = ROOT + ".enter";
        public const string Exit = ROOT + ".exit";
    }

    public static class Options
    {
        private const string ROOT = "options";
        public const string LookSensitivityChanged = ROOT + ".look.sensitivity.changed";
    }

    public static class Hint
    {
        private const string ROOT = "hint";
        public const string ZoneEnter = ROOT + ".zone.enter";
        /// <summary>
        /// Differs from Tutorial.ZoneExit only by its root, so a receiver that needs both must
        /// subscribe twice.
        /// </summary>
        public const string ZoneExit = ROOT + ".zone.exit";
    }

    public static class Tutorial
    {
        private const string ROOT = "tutorial";
        public const string ZoneExit = ROOT + ".zone.exit";
        /// <summary>
        /// Separate from Trigger.Enter, whose value is "trigger.enter"; sending one does not reach
        /// subscribers of the other.
        /// </summary>
        public const string TriggerEnter = ROOT + ".triger.enter";
    }
}
