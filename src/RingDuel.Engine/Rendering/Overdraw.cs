namespace RingDuel.Engine.Rendering;

/// <summary>
/// What in a frame's draw list leaves no mark on the picture: everything below the last opaque fill of the
/// whole canvas (a camera's background, a backdrop), and commands that draw nothing (fully transparent, or
/// clipped to nothing). The window's software renderer pays for every blended pixel, seen or not.
/// </summary>
public static class Overdraw
{
    // The window draws with 8-bit channels: below half a step nothing shows, above the last half-step it is solid.
    private const float HalfStep = 0.5f / 255f;

    /// <summary>Whether the command paints every pixel of the canvas with an opaque colour.</summary>
    public static bool CoversCanvas(in DrawCommand command)
    {
        if (command.IsClipped || command.Color.A < 1f - HalfStep)
        {
            return false;
        }

        var flat = command.Kind switch
        {
            DrawCommandKind.Background => true,
            DrawCommandKind.RoundedRectangle => command.CornerRadius <= 0f && command.Rotation == 0f,
            DrawCommandKind.Gradient => command.Direction != GradientDirection.Radial && command.Rotation == 0f && command.EndColor.A >= 1f - HalfStep,
            _ => false,
        };
        var half = command.Size * 0.5f;
        return flat
            && command.Position.X - half.X <= 0f && command.Position.Y - half.Y <= 0f
            && command.Position.X + half.X >= DesignResolution.Width && command.Position.Y + half.Y >= DesignResolution.Height;
    }

    /// <summary>Whether drawing the command changes no pixel.</summary>
    public static bool LeavesNoMark(in DrawCommand command)
    {
        if (command.IsClipped && (command.Clip.Width <= 0f || command.Clip.Height <= 0f))
        {
            return true;
        }

        return command.Kind switch
        {
            DrawCommandKind.Gradient => command.Color.A < HalfStep && command.EndColor.A < HalfStep,

            // A rich label's colour tags can show runs of a transparent label.
            DrawCommandKind.Label => string.IsNullOrEmpty(command.Text) || (command.Color.A < HalfStep && !command.RichText),
            _ => command.Color.A < HalfStep,
        };
    }

    /// <summary>Takes out of a finished list the commands that are covered or leave no mark, keeping the order of the rest.</summary>
    public static void RemoveHidden(DrawList list)
    {
        var count = list.Count;
        var first = 0;
        for (var i = count - 1; i > 0; i--)
        {
            if (CoversCanvas(in list[i]))
            {
                first = i;
                break;
            }
        }

        // Kept commands move in runs, one block copy each: moving them one by one cost more than the check.
        var kept = 0;
        var run = first;
        for (var i = first; i < count; i++)
        {
            if (LeavesNoMark(in list[i]))
            {
                kept += list.MoveCommands(run, kept, i - run);
                run = i + 1;
            }
        }

        kept += list.MoveCommands(run, kept, count - run);
        list.Truncate(kept);
    }
}
