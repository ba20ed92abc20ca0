using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Plays a recording back into a host made with the recording's settings: the ad service's recorded answers stand in
/// for the service, and each frame the recorded input writes go into the input state through the same calls the
/// front end makes, then the host ticks with the recorded frame time.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly GameHost _host;
    private readonly Recording _recording;
    private int _frame;

    /// <summary>Takes over a host that has loaded no scene yet (the start scene's own ad requests are replayed too).</summary>
    public ReplayPlayer(GameHost host, Recording recording)
    {
        if (host.SceneLoads != 0 || host.Frames != 0)
        {
            throw new InvalidOperationException("A replay starts on a host that has loaded no scene and run no frame.");
        }
        _host = host;
        _recording = recording;
        host.AdTape.Replay(recording.AdAnswers);
    }

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    public bool Finished => _frame >= _recording.FrameCount;

    public void LoadStartScene() => _host.LoadSceneNow(_recording.StartScene);

    /// <summary>Writes the next frame's input and runs the frame; false when the recording has ended.</summary>
    public bool PlayFrame()
    {
        if (Finished)
        {
            return false;
        }
        ApplyInput(_host.Input, _frame);
        _host.Tick(_recording.FrameTimes[_frame]);
        _frame++;
        return true;
    }

    private void ApplyInput(InputState input, int frame)
    {
        int start = frame == 0 ? 0 : _recording.FrameOpEnds[frame - 1];
        int end = _recording.FrameOpEnds[frame];
        IReadOnlyList<InputOp> ops = _recording.Ops;
        IReadOnlyList<string> names = _recording.Names;
        for (int i = start; i < end; i++)
        {
            InputOp op = ops[i];
            switch (op.Kind)
            {
                case InputOpKind.SetPointer:
                    input.SetPointer(op.Key, op.Value, op.Down);
                    break;
                case InputOpKind.RemovePointer:
                    input.RemovePointer(op.Key);
                    break;
                case InputOpKind.SetButton:
                    input.SetButton(names[op.Key], op.Down);
                    break;
                case InputOpKind.PressButton:
                    input.Press(names[op.Key]);
                    break;
                case InputOpKind.SetAxis:
                    input.SetAxis(names[op.Key], op.Value);
                    break;
                case InputOpKind.SetFocus:
                    input.HasFocus = op.Down;
                    break;
                case InputOpKind.RawPresses:
                    input.SetRawPresses(op.Key < 0 ? null : names[op.Key], op.Other < 0 ? null : names[op.Other]);
                    break;
            }
        }
    }
}
