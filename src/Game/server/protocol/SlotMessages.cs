/*
 * Holds the wire names of the slot rooms' requests and answers. They are compile-time constants,
 * so an assembly that uses one keeps the old text until it is rebuilt.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>The slot rooms' messages, which the room manager sees before the general table.</summary>
    public static class Slot
    {
        public const string joinGame = "joinGame";
        public const string exitGame = "exitGame";
        public const string doSlotSpin = "doSlotSpin";
        public const string doSlotTurn = "doSlotTurn";
        public const string doFreeContinue = "doFreeContinue";
        /// <summary>
        /// The spelling is part of the wire text, so sender and handler must both use it exactly as
        /// it stands.
        /// </summary>
        public const string doFreeCanel = "doFreeCanel";
        public const string doSlotBonus = "doSlotBonus";
        public const string doBonusTaskGet = "doBonusTaskGet";
        public const string doAddFreeTask = "doAddFreeTask";
    }
}

public static partial class Answers
{
    public static class Slot
    {
        public const string slot_room_cfg_ntf = "slot_room_cfg_ntf";
        public const string notify_jackpot_value = "notify_jackpot_value";
        /// <summary>
        /// This name and the spin answer below start with "slotsapo", unlike the "slot_" names
        /// around them, so a search by that prefix misses both.
        /// </summary>
        public const string slotsapo_game_room_data = "slotsapo_game_room_data";
        public const string slotsapo_game_spin = "slotsapo_game_spin";
        public const string slot_game_cfg = "slot_game_cfg";
        public const string game_settle_ntf_SlotFa = "game_settle_ntf_SlotFa";
        public const string game_turntable_ntf_SlotFa = "game_turntable_ntf_SlotFa";
        public const string slot_free_continue_ret = "slot_free_continue_ret";
        public const string slot_bonus_task_ntf = "slot_bonus_task_ntf";
        /// <summary>
        /// Written "bonustask" without the underscore that slot_bonus_task_ntf has; the two are
        /// separate messages.
        /// </summary>
        public const string slot_bonustask_get = "slot_bonustask_get";
    }
}
