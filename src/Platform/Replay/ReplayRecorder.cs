using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Records a run as it is played: attached to a host right after its first scene is loaded, it keeps each frame's
/// time, every write to the input state that changes it, every answer of the ad service, and the state of play after
/// each second of play and after the last frame. It only listens, so a recorded run plays exactly as an unrecorded one. Writes made by the game
/// itself during a frame are not input from outside and are left out: the replayed game makes them again.
/// </summary>
public sealed class ReplayRecorder : IInputTap, IFrameWatcher
{
    private readonly GameHost _host;
    private readonly IStateDigest? _digest;
    private readonly int _seed;
    private readonly float _physicsStep;
    private readonly float _maxFrameTime;
    private readonly string _startScene;
    private readonly StartFile[] _startFiles;
    private readonly List<string> _names = new();
    private readonly Dictionary<string, int> _nameIndex = new(StringComparer.Ordinal);
    private readonly List<float> _frameTimes = new();
    private readonly List<int> _frameOpEnds = new();
    private readonly List<InputOp> _ops = new();
    private readonly List<Checkpoint> _checkpoints = new();
    private readonly List<AdAnswer> _adAnswers = new();
    private readonly string _adGameId;
    private readonly IReadOnlyList<KeyValuePair<string, string>> _launch;
    private readonly StateChannels _state = new();
    private CheckpointSchedule _schedule;
    private float _frameTime;
    private bool _inFrame;
    private bool _stopped;

    private ReplayRecorder(GameHost host, IReadOnlyList<string> startFilePaths, IStateDigest? digest,
        IReadOnlyList<KeyValuePair<string, string>> launch)
    {
        _host = host;
        _launch = launch;
        _digest = digest;
        _seed = host.Options.Seed;
        _physicsStep = host.Options.PhysicsStep;
        _maxFrameTime = host.Options.MaxFrameTime;
        _schedule = new CheckpointSchedule(_maxFrameTime);
        _adGameId = host.Options.AdGameId;
        _startScene = host.CurrentScene!.Name;
        _startFiles = new StartFile[startFilePaths.Count];
        for (int i = 0; i < startFilePaths.Count; i++)
        {
            _startFiles[i] = new StartFile(startFilePaths[i], ReadStartFile(host.Storage, startFilePaths[i]));
        }
    }

    /// <summary>
    /// Starts recording a host that has loaded its first scene and run no frame yet (a replay starts from the same
    /// point). <paramref name="startFiles"/> are the data-folder files, relative to it, that the game may read;
    /// <paramref name="launch"/> what the program started the game with beyond the host's settings, by name, as text.
    /// </summary>
    public static ReplayRecorder Attach(GameHost host, IReadOnlyList<string> startFiles, IStateDigest? digest,
        IReadOnlyList<KeyValuePair<string, string>>? launch = null)
    {
        if (host.SceneLoads != 1 || host.Frames != 0 || host.CurrentScene == null)
        {
            throw new InvalidOperationException("Recording starts right after the first scene is loaded, before any frame.");
        }
        if (host.Watcher != null || host.Input.Tap != null)
        {
            throw new InvalidOperationException("The host is already being watched.");
        }
        var recorder = new ReplayRecorder(host, startFiles, digest, launch ?? []);
        host.Input.Tap = recorder;
        host.Watcher = recorder;
        host.AdTape.StartNoting(recorder._adAnswers);
        return recorder;
    }

    public int FrameCount => _frameTimes.Count;

    /// <summary>Stops listening and returns the run so far; the state of play after its last frame closes it.</summary>
    public Recording Finish()
    {
        if (!_stopped)
        {
            _stopped = true;
            _host.Input.Tap = null;
            _host.Watcher = null;
            _host.AdTape.StopNoting();
            // Input written after the last frame never reached the game.
            int played = _frameOpEnds.Count == 0 ? 0 : _frameOpEnds[^1];
            _ops.RemoveRange(played, _ops.Count - played);
            if (_frameTimes.Count > 0 && (_checkpoints.Count == 0 || _checkpoints[^1].Frame != _frameTimes.Count))
            {
                TakeCheckpoint();
            }
        }
        return new Recording(_seed, _physicsStep, _maxFrameTime, _startScene, _startFiles, _names.ToArray(),
            _frameTimes.ToArray(), _frameOpEnds.ToArray(), _ops.ToArray(), _checkpoints.ToArray(), _adAnswers.ToArray(), _adGameId, _launch);
    }

    void IFrameWatcher.FrameStarting(GameHost host, float realDelta)
    {
        _frameTimes.Add(realDelta);
        _frameOpEnds.Add(_ops.Count);
        _frameTime = realDelta;
        _inFrame = true;
    }

    void IFrameWatcher.FrameEnded(GameHost host)
    {
        _inFrame = false;
        if (_schedule.Frame(_frameTime, out _))
        {
            TakeCheckpoint();
        }
    }

    private void TakeCheckpoint()
    {
        StateDigest.Write(_host, _digest, _state);
        _checkpoints.Add(new Checkpoint(_frameTimes.Count, _state.ToValues()));
    }

    void IInputTap.PointerSet(int id, Vector2 position, bool down)
    {
        if (_inFrame)
        {
            return;
        }
        IReadOnlyList<PointerState> pointers = _host.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState p = pointers[i];
            if (p.Id == id && !p.IsLeaving && p.IsDown == down && p.Position == position)
            {
                return;
            }
        }
        _ops.Add(new InputOp(InputOpKind.SetPointer, id, position, down));
    }

    void IInputTap.PointerRemoved(int id)
    {
        if (_inFrame)
        {
            return;
        }
        IReadOnlyList<PointerState> pointers = _host.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id && !pointers[i].IsLeaving)
            {
                _ops.Add(new InputOp(InputOpKind.RemovePointer, id, Vector2.Zero, false));
                return;
            }
        }
    }

    void IInputTap.ButtonSet(string name, bool held)
    {
        if (_inFrame)
        {
            return;
        }
        if (_host.Input.GetButton(name) != held)
        {
            _ops.Add(new InputOp(InputOpKind.SetButton, NameIndex(name), Vector2.Zero, held));
        }
    }

    void IInputTap.ButtonPressed(string name)
    {
        if (!_inFrame)
        {
            _ops.Add(new InputOp(InputOpKind.PressButton, NameIndex(name), Vector2.Zero, true));
        }
    }

    void IInputTap.AxisSet(string name, Vector2 value)
    {
        if (_inFrame)
        {
            return;
        }
        Vector2 clamped = InputState.AxisValue(value);
        if (_host.Input.GetAxis(name) != clamped)
        {
            _ops.Add(new InputOp(InputOpKind.SetAxis, NameIndex(name), clamped, false));
        }
    }

    void IInputTap.FocusSet(bool hasFocus)
    {
        if (!_inFrame && _host.Input.HasFocus != hasFocus)
        {
            _ops.Add(new InputOp(InputOpKind.SetFocus, 0, Vector2.Zero, hasFocus));
        }
    }

    void IInputTap.RawPressesSet(string? key, string? padButton)
    {
        InputState input = _host.Input;
        if (!_inFrame && (input.KeyWentDown != key || input.PadButtonWentDown != padButton))
        {
            _ops.Add(new InputOp(InputOpKind.RawPresses, key == null ? -1 : NameIndex(key), Vector2.Zero, false,
                padButton == null ? -1 : NameIndex(padButton)));
        }
    }

    private int NameIndex(string name)
    {
        if (!_nameIndex.TryGetValue(name, out int index))
        {
            index = _names.Count;
            _names.Add(name);
            _nameIndex.Add(name, index);
        }
        return index;
    }

    private static string? ReadStartFile(DataStorage? storage, string path)
    {
        if (storage == null)
        {
            return null;
        }
        string full = storage.Root + path;
        return storage.FileExists(full) && storage.TryReadAllText(full, out string text, out _) ? text : null;
    }
}
