namespace SwordArena.Game.Settings;

/// <summary>Why a rebinding was refused, if it was.</summary>
public enum BindOutcome
{
    Bound,

    /// <summary>Another action already has that key or button; <see cref="BindResult.Holder"/> says which.</summary>
    TakenByOther,

    /// <summary>Esc and F11 (and the pad's Back) keep their own jobs.</summary>
    Reserved,

    /// <summary>The menu action keeps Esc in one of its slots; the other may take a second key.</summary>
    MenuKeepsEscape,

    /// <summary>Not a key or button the game knows, or an action that takes none.</summary>
    Unknown,
}

public readonly record struct BindResult(BindOutcome Outcome, BindableAction? Holder = null);

/// <summary>
/// The rules of the bindings: every action keeps at least one key; no key and no pad button serves two actions; the
/// two key slots of one action hold different keys; the menu action always has Esc, so Esc always pauses a level and
/// leaves a screen whatever else is bound.
/// </summary>
public static class Bindings
{
    public const int KeySlots = 2;

    /// <summary>Puts <paramref name="key"/> in slot <paramref name="slot"/> (0 or 1) of the action, unless the rules refuse it.</summary>
    public static BindResult TryBindKey(Dictionary<string, string[]> keys, string actionId, int slot, string key)
    {
        if (ActionTable.Find(actionId) is null || slot < 0 || slot >= KeySlots || !KeyNames.IsKnown(key))
        {
            return new BindResult(BindOutcome.Unknown);
        }
        if (KeyNames.IsReserved(key) && !(key == KeyNames.Cancel && actionId == ActionTable.Menu))
        {
            return new BindResult(BindOutcome.Reserved);
        }
        foreach (BindableAction other in ActionTable.All)
        {
            if (other.Id != actionId && keys.TryGetValue(other.Id, out string[]? held) && Array.IndexOf(held, key) >= 0)
            {
                return new BindResult(BindOutcome.TakenByOther, other);
            }
        }
        string[] slots = keys.TryGetValue(actionId, out string[]? found) ? [.. found] : [];
        int already = Array.IndexOf(slots, key);
        if (already >= 0 && already != slot && slot < slots.Length)
        {
            // A key moved between the action's own two slots swaps them.
            (slots[already], slots[slot]) = (slots[slot], slots[already]);
        }
        else if (already < 0 && slot < slots.Length)
        {
            slots[slot] = key;
        }
        else if (already < 0)
        {
            slots = [.. slots, key];
        }
        if (actionId == ActionTable.Menu && Array.IndexOf(slots, KeyNames.Cancel) < 0)
        {
            return new BindResult(BindOutcome.MenuKeepsEscape);
        }
        keys[actionId] = slots;
        return new BindResult(BindOutcome.Bound);
    }

    public static BindResult TryBindPad(Dictionary<string, string> buttons, string actionId, string button)
    {
        if (ActionTable.Find(actionId) is not { TakesPadButton: true } || !PadNames.IsKnown(button))
        {
            return new BindResult(BindOutcome.Unknown);
        }
        if (button == PadNames.Cancel)
        {
            return new BindResult(BindOutcome.Reserved);
        }
        foreach ((string otherId, string held) in buttons)
        {
            if (otherId != actionId && held == button)
            {
                return new BindResult(BindOutcome.TakenByOther, ActionTable.Find(otherId));
            }
        }
        buttons[actionId] = button;
        return new BindResult(BindOutcome.Bound);
    }

    /// <summary>True when every action has one or two known keys, none reserved, no key serves two actions, and the menu has Esc.</summary>
    public static bool KeysAreSound(Dictionary<string, string[]>? keys)
    {
        if (keys is null)
        {
            return false;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            if (!keys.TryGetValue(action.Id, out string[]? held) || held is null || held.Length == 0 || held.Length > KeySlots)
            {
                return false;
            }
            foreach (string key in held)
            {
                bool reservedElsewhere = KeyNames.IsReserved(key) && Array.IndexOf(action.DefaultKeys, key) < 0;
                if (key is null || !KeyNames.IsKnown(key) || reservedElsewhere || !seen.Add(key))
                {
                    return false;
                }
            }
            if (action.Id == ActionTable.Menu && Array.IndexOf(held, KeyNames.Cancel) < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when each action that takes a pad button has one known button and no button serves two actions.</summary>
    public static bool PadButtonsAreSound(Dictionary<string, string>? buttons)
    {
        if (buttons is null)
        {
            return false;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            if (!action.TakesPadButton)
            {
                continue;
            }
            if (!buttons.TryGetValue(action.Id, out string? button) || button is null || !PadNames.IsKnown(button)
                || button == PadNames.Cancel || !seen.Add(button))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Mends key bindings one action at a time, in the table's order: an action keeps its keys that are known, not
    /// reserved and not already another action's (at most <see cref="KeySlots"/>); an action left with none takes its
    /// defaults, which another action then gives up (and, left with none itself, takes its own defaults). The defaults
    /// of different actions never share a key, so this ends. Each action mended is named in <paramref name="mended"/>.
    /// </summary>
    public static Dictionary<string, string[]> MendKeys(Dictionary<string, string[]>? keys, List<string> mended)
    {
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var holder = new Dictionary<string, string>(StringComparer.Ordinal);
        var lacking = new Queue<BindableAction>();
        foreach (BindableAction action in ActionTable.All)
        {
            string[]? held = keys != null && keys.TryGetValue(action.Id, out string[]? found) ? found : null;
            var kept = new List<string>();
            foreach (string? key in held ?? [])
            {
                bool reservedElsewhere = key != null && KeyNames.IsReserved(key) && Array.IndexOf(action.DefaultKeys, key) < 0;
                if (key != null && KeyNames.IsKnown(key) && !reservedElsewhere && !holder.ContainsKey(key) && kept.Count < KeySlots)
                {
                    kept.Add(key);
                    holder[key] = action.Id;
                }
            }
            if (action.Id == ActionTable.Menu && !kept.Contains(KeyNames.Cancel))
            {
                // The menu without Esc would leave no sure way out of a level: it takes its defaults again.
                foreach (string key in kept)
                {
                    holder.Remove(key);
                }
                kept.Clear();
            }
            if (held == null || kept.Count != held.Length)
            {
                mended.Add(nameof(GameSettings.Keys) + "." + action.Id);
            }
            result[action.Id] = [.. kept];
            if (kept.Count == 0)
            {
                lacking.Enqueue(action);
            }
        }
        while (lacking.TryDequeue(out BindableAction? action))
        {
            foreach (string key in action.DefaultKeys)
            {
                if (holder.TryGetValue(key, out string? other))
                {
                    string[] rest = [.. result[other].Where(k => k != key)];
                    result[other] = rest;
                    if (rest.Length == 0)
                    {
                        lacking.Enqueue(ActionTable.Find(other)!);
                    }
                    mended.Add(nameof(GameSettings.Keys) + "." + other);
                }
                holder[key] = action.Id;
            }
            result[action.Id] = [.. action.DefaultKeys];
        }
        DropRepeats(mended);
        return result;
    }

    /// <summary>Mends pad buttons one action at a time, as <see cref="MendKeys"/> does keys; actions that take none keep none.</summary>
    public static Dictionary<string, string> MendPadButtons(Dictionary<string, string>? buttons, List<string> mended)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var holder = new Dictionary<string, string>(StringComparer.Ordinal);
        var lacking = new Queue<BindableAction>();
        foreach (BindableAction action in ActionTable.All)
        {
            if (!action.TakesPadButton)
            {
                continue;
            }
            string? button = buttons != null && buttons.TryGetValue(action.Id, out string? found) ? found : null;
            if (button != null && PadNames.IsKnown(button) && button != PadNames.Cancel && !holder.ContainsKey(button))
            {
                result[action.Id] = button;
                holder[button] = action.Id;
                continue;
            }
            mended.Add(nameof(GameSettings.PadButtons) + "." + action.Id);
            lacking.Enqueue(action);
        }
        while (lacking.TryDequeue(out BindableAction? action))
        {
            string button = action.DefaultPadButton!;
            if (holder.TryGetValue(button, out string? other))
            {
                result.Remove(other);
                lacking.Enqueue(ActionTable.Find(other)!);
                mended.Add(nameof(GameSettings.PadButtons) + "." + other);
            }
            holder[button] = action.Id;
            result[action.Id] = button;
        }
        DropRepeats(mended);
        // In the table's order, as the defaults are.
        var ordered = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            if (result.TryGetValue(action.Id, out string? button))
            {
                ordered[action.Id] = button;
            }
        }
        return ordered;
    }

    private static void DropRepeats(List<string> names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        names.RemoveAll(name => !seen.Add(name));
    }
}
