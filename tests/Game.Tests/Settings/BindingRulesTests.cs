/*
 * Checks the rules for rebinding keys and pad buttons directly on the binding tables, with no game
 * running. Each attempt goes through Bindings, which changes the table only when the outcome is
 * Bound and otherwise gives the reason for refusing. The tests look at both the outcome and the
 * table, since a refusal must leave the table as it was. The soundness checks are also run on
 * whole tables, the defaults among them.
 */
using SwordArena.Game.Settings;

namespace SwordArena.Game.Tests.Settings;

public class BindingRulesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from fresh defaults and
    /// may change these tables freely.
    /// </summary>
    private readonly Dictionary<string, string[]> _keys = GameSettings.DefaultKeys();
    private readonly Dictionary<string, string> _pad = GameSettings.DefaultPadButtons();

    [Theory]
    [InlineData(ActionTable.Jump, 0, "E", ActionTable.Dash)]
    [InlineData(ActionTable.Jump, 1, "W", ActionTable.MoveUp)]
    [InlineData(ActionTable.Menu, 0, "RightShift", ActionTable.Waves)]
    public void A_key_another_action_has_is_refused_and_nothing_changes(string action, int slot, string key, string holder)
    {
        // The table is flattened to text because its values are arrays: a kept reference would
        // change along with the table and hide an edit.
        string before = string.Join(",", _keys.SelectMany(k => k.Value.Select(v => k.Key + "=" + v)));

        BindResult result = Bindings.TryBindKey(_keys, action, slot, key);

        Assert.Equal(BindOutcome.TakenByOther, result.Outcome);
        Assert.Equal(holder, result.Holder!.Id);
        Assert.Equal(before, string.Join(",", _keys.SelectMany(k => k.Value.Select(v => k.Key + "=" + v))));
    }

    /// <summary>
    /// Slot 1 of Jump, which has one key, appends. Giving MoveUp its own second key in slot 0 swaps
    /// W and Up instead of listing Up twice, and giving Dash the E it already has counts as bound.
    /// </summary>
    [Theory]
    [InlineData(ActionTable.Jump, 0, "G", new[] { "G" })]
    [InlineData(ActionTable.Jump, 1, "G", new[] { "Space", "G" })]
    [InlineData(ActionTable.MoveUp, 1, "Kp8", new[] { "W", "Kp8" })]
    [InlineData(ActionTable.MoveUp, 0, "Up", new[] { "Up", "W" })]
    [InlineData(ActionTable.Dash, 0, "E", new[] { "E" })]
    public void A_free_key_goes_into_its_slot_and_a_key_of_the_same_action_swaps_slots(string action, int slot, string key, string[] after)
    {
        Assert.Equal(BindOutcome.Bound, Bindings.TryBindKey(_keys, action, slot, key).Outcome);

        Assert.Equal(after, _keys[action]);
        Assert.True(Bindings.KeysAreSound(_keys));
    }

    /// <summary>
    /// Reserved keys are known but can't be given to an action; Unknown is for names that aren't
    /// keys at all.
    /// </summary>
    [Theory]
    [InlineData("Escape", BindOutcome.Reserved)]
    [InlineData("F11", BindOutcome.Reserved)]
    [InlineData("NoSuchKey", BindOutcome.Unknown)]
    public void Esc_F11_and_unknown_keys_are_refused(string key, BindOutcome outcome)
    {
        Assert.Equal(outcome, Bindings.TryBindKey(_keys, ActionTable.Jump, 0, key).Outcome);
        Assert.Equal(["Space"], _keys[ActionTable.Jump]);
    }

    [Fact]
    public void The_menu_keeps_esc_in_one_slot_and_takes_a_second_key_in_the_other()
    {
        // Slot 0 holds the menu's only Esc, so replacing it would leave the menu without one.
        Assert.Equal(BindOutcome.MenuKeepsEscape, Bindings.TryBindKey(_keys, ActionTable.Menu, 0, "G").Outcome);
        Assert.Equal(["Escape"], _keys[ActionTable.Menu]);

        Assert.Equal(BindOutcome.Bound, Bindings.TryBindKey(_keys, ActionTable.Menu, 1, "G").Outcome);
        Assert.Equal(["Escape", "G"], _keys[ActionTable.Menu]);

        // Esc may move between the menu's own slots, and the other slot's key then changes freely.
        Assert.Equal(BindOutcome.Bound, Bindings.TryBindKey(_keys, ActionTable.Menu, 1, "Escape").Outcome);
        Assert.Equal(["G", "Escape"], _keys[ActionTable.Menu]);
        // After the swap slot 0 holds G, so it can be replaced; Esc is now guarded in slot 1, as
        // the refusal below shows.
        Assert.Equal(BindOutcome.Bound, Bindings.TryBindKey(_keys, ActionTable.Menu, 0, "H").Outcome);
        Assert.Equal(["H", "Escape"], _keys[ActionTable.Menu]);
        Assert.Equal(BindOutcome.MenuKeepsEscape, Bindings.TryBindKey(_keys, ActionTable.Menu, 1, "G").Outcome);
        Assert.Equal(["H", "Escape"], _keys[ActionTable.Menu]);
        Assert.True(Bindings.KeysAreSound(_keys));
    }

    [Fact]
    public void Bindings_whose_menu_lacks_esc_break_the_rules()
    {
        // Written straight into the table, because TryBindKey refuses any step that would lead to
        // this state.
        _keys[ActionTable.Menu] = ["G"];

        Assert.False(Bindings.KeysAreSound(_keys));
    }

    [Fact]
    public void Pad_buttons_follow_the_same_rules_and_the_aim_directions_take_none()
    {
        // An action has a single pad button, so there is no slot to pass. RightFaceLeft is refused
        // because Dash holds it.
        Assert.Equal(ActionTable.Dash, Bindings.TryBindPad(_pad, ActionTable.Jump, "RightFaceLeft").Holder!.Id);
        Assert.Equal(BindOutcome.Reserved, Bindings.TryBindPad(_pad, ActionTable.Jump, PadNames.Cancel).Outcome);
        // An aim direction answers Unknown even though the action itself exists in the table.
        Assert.Equal(BindOutcome.Unknown, Bindings.TryBindPad(_pad, ActionTable.AimUp, "RightThumb").Outcome);
        Assert.Equal(BindOutcome.Bound, Bindings.TryBindPad(_pad, ActionTable.Jump, "RightFaceRight").Outcome);
        Assert.Equal("RightFaceRight", _pad[ActionTable.Jump]);
    }

    [Fact]
    public void The_defaults_keep_the_rules()
    {
        Assert.True(Bindings.KeysAreSound(GameSettings.DefaultKeys()));
        Assert.True(Bindings.PadButtonsAreSound(GameSettings.DefaultPadButtons()));
        // A default key without a label would have no text to show in the settings, so each one
        // must have a name.
        Assert.All(ActionTable.All, a => Assert.All(a.DefaultKeys, k => Assert.NotNull(KeyNames.LabelOf(k))));
    }
}
