using System.Collections.Immutable;
using System.Numerics;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// The editor's edits of a draft, each giving the new draft and the stage selected after it. A place is
/// a road point (from <see cref="RoadSnap"/>); the goal stays last; a fire burns beside the road, off its
/// docking ring on the road, and turns and moves with it. Selection -1 is the start.
/// </summary>
public static class DraftEdits
{
    public const int Start = -1;

    /// <summary>Metres from a fire's docking ring to the fire, across the road: the cannon reaches it from there.</summary>
    public const float FireOffset = 12f;

    public const float TurnStep = 15f, LimitStep = 30f;

    /// <summary>A new stage after the selected one (before the goal), or the goal moved there if there is one.</summary>
    public static (LevelDraft Draft, int Selected) Place(LevelDraft draft, StageKind kind, GroundPose at, int selected)
    {
        var stages = draft.Stages;
        if (kind == StageKind.Goal)
        {
            var goal = new LevelStage(StageKind.Goal, at);
            return draft.HasGoal
                ? (draft.Edit(d => d with { Stages = stages.SetItem(stages.Length - 1, goal) }), stages.Length - 1)
                : (draft.Edit(d => d with { Stages = stages.Add(goal) }), stages.Length);
        }
        if (stages.Length >= LevelFile.MaxStages) return (draft, selected);
        int limit = draft.HasGoal ? stages.Length - 1 : stages.Length;
        int index = Math.Clamp(selected + 1, 0, limit);
        var stage = kind == StageKind.Fire ? Fire(at) : new LevelStage(kind, at);
        return (draft.Edit(d => d with { Stages = stages.Insert(index, stage) }), index);
    }

    /// <summary>The selected stage (or the start) to a new road point, keeping the way it faces as near as the road lets it.</summary>
    public static LevelDraft Move(LevelDraft draft, int selected, Vector2 to)
    {
        if (selected == Start) return draft.Edit(d => d with { Start = RoadSnap.Nearest(to, draft.Start.Yaw) });
        if (!Valid(draft, selected)) return draft;
        var stage = draft.Stages[selected];
        var facing = stage.Dock?.Yaw ?? stage.Pose.Yaw;
        var at = RoadSnap.Nearest(to, facing);
        var moved = stage.Kind == StageKind.Fire ? Fire(at) : stage with { Pose = at };
        return draft.Edit(d => d with { Stages = d.Stages.SetItem(selected, moved) });
    }

    /// <summary>Turns the selected stage (or the start) by <paramref name="degrees"/>; a fire swings round its ring.</summary>
    public static LevelDraft Turn(LevelDraft draft, int selected, float degrees)
    {
        if (selected == Start) return draft.Edit(d => d with { Start = d.Start with { Yaw = RoadSnap.Wrap(d.Start.Yaw + degrees) } });
        if (!Valid(draft, selected)) return draft;
        var stage = draft.Stages[selected];
        var turned = stage.Dock is { } dock
            ? Fire(dock with { Yaw = RoadSnap.Wrap(dock.Yaw + degrees) })
            : stage with { Pose = stage.Pose with { Yaw = RoadSnap.Wrap(stage.Pose.Yaw + degrees) } };
        return draft.Edit(d => d with { Stages = d.Stages.SetItem(selected, turned) });
    }

    public static (LevelDraft Draft, int Selected) Delete(LevelDraft draft, int selected)
    {
        if (!Valid(draft, selected)) return (draft, selected);
        var edited = draft.Edit(d => d with { Stages = d.Stages.RemoveAt(selected) });
        return (edited, Math.Min(selected, edited.Stages.Length - 1));
    }

    /// <summary>The selected stage one place earlier (-1) or later (+1); the goal and the place before it do not swap.</summary>
    public static (LevelDraft Draft, int Selected) Reorder(LevelDraft draft, int selected, int by)
    {
        int to = selected + by;
        if (!Valid(draft, selected) || !Valid(draft, to)) return (draft, selected);
        if (draft.Stages[selected].Kind == StageKind.Goal || draft.Stages[to].Kind == StageKind.Goal) return (draft, selected);
        var stages = draft.Stages.SetItem(selected, draft.Stages[to]).SetItem(to, draft.Stages[selected]);
        return (draft.Edit(d => d with { Stages = stages }), to);
    }

    public static LevelDraft NextVehicle(LevelDraft draft)
    {
        int at = Array.IndexOf(LevelDraft.Vehicles, draft.Vehicle);
        return draft.Edit(d => d with { Vehicle = LevelDraft.Vehicles[(at + 1) % LevelDraft.Vehicles.Length] });
    }

    public static LevelDraft ChangeLimit(LevelDraft draft, float by) =>
        draft.Edit(d => d with { TimeLimit = Math.Clamp(d.TimeLimit + by, LevelFile.MinTimeLimit, LevelFile.MaxTimeLimit) });

    public static LevelDraft Rename(LevelDraft draft, string name) => draft.Edit(d => d with { Name = name });

    /// <summary>A fire's ring on the road at <paramref name="dock"/>, the fire itself to the ring's right, across the kerb.</summary>
    static LevelStage Fire(GroundPose dock)
    {
        var forward = RoadSnap.Forward(dock.Yaw);
        var right = new Vector2(forward.Y, -forward.X);
        var fire = dock.Point + right * FireOffset;
        return new LevelStage(StageKind.Fire, new GroundPose(fire.X, fire.Y, 0f), dock);
    }

    static bool Valid(LevelDraft draft, int index) => index >= 0 && index < draft.Stages.Length;
}
