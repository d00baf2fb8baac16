using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>
/// Pulls a character's hands toward goals (a rider's hands onto the grips). Each arm is three
/// transforms, upper arm, forearm and hand, each a child of the one before; a position weight of 1
/// puts the hand on its goal, 0 leaves the arm as animated. A goal set by <see cref="SetPosition"/> or
/// <see cref="SetRotation"/> holds for the next solve; otherwise it follows the target transform when
/// one is set, else the last goal set. The animator on the same object runs the solve after its pose
/// (its IK pass is where goals are set); without one the solve runs each late update.
/// </summary>
public sealed class HandIk : Component
{
    public Transform? LeftUpperArm, LeftForearm, LeftHand;
    public Transform? RightUpperArm, RightForearm, RightHand;
    public Transform? LeftHandTarget, RightHandTarget;

    public float LeftHandPositionWeight, LeftHandRotationWeight;
    public float RightHandPositionWeight, RightHandRotationWeight;

    /// <summary>Elbow bend direction for a straight arm, in this object's space.</summary>
    public Vector3 ElbowHint = new(0, -1, -0.3f);

    // The goals set by code, and each bone's pose before and after the last solve.
    Vector3[] goalPositions = new Vector3[2];
    Quaternion[] goalRotations = { Quaternion.Identity, Quaternion.Identity };
    bool[] positionSet = new bool[2];
    bool[] rotationSet = new bool[2];
    Quaternion[] unsolved = new Quaternion[6];
    Quaternion[] solved = new Quaternion[6];
    bool[] hasSolved = new bool[6];

    public void SetPositionWeight(IkGoal goal, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (goal == IkGoal.LeftHand) LeftHandPositionWeight = weight; else RightHandPositionWeight = weight;
    }

    public void SetRotationWeight(IkGoal goal, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (goal == IkGoal.LeftHand) LeftHandRotationWeight = weight; else RightHandRotationWeight = weight;
    }

    public float GetPositionWeight(IkGoal goal) => goal == IkGoal.LeftHand ? LeftHandPositionWeight : RightHandPositionWeight;
    public float GetRotationWeight(IkGoal goal) => goal == IkGoal.LeftHand ? LeftHandRotationWeight : RightHandRotationWeight;

    public void SetPosition(IkGoal goal, Vector3 position)
    {
        goalPositions[(int)goal] = position;
        positionSet[(int)goal] = true;
    }

    public void SetRotation(IkGoal goal, Quaternion rotation)
    {
        goalRotations[(int)goal] = rotation;
        rotationSet[(int)goal] = true;
    }

    public Vector3 GoalPosition(IkGoal goal) =>
        positionSet[(int)goal] || Target(goal) == null ? goalPositions[(int)goal] : Target(goal)!.Position;

    public Quaternion GoalRotation(IkGoal goal) =>
        rotationSet[(int)goal] || Target(goal) == null ? goalRotations[(int)goal] : Target(goal)!.Rotation;

    public override void OnCloned(Component original)
    {
        goalPositions = (Vector3[])goalPositions.Clone();
        goalRotations = (Quaternion[])goalRotations.Clone();
        positionSet = new bool[2];
        rotationSet = new bool[2];
        unsolved = new Quaternion[6];
        solved = new Quaternion[6];
        hasSolved = new bool[6];
    }

    public override void LateUpdate()
    {
        if (GetComponent<Animator>() is not { IsActiveAndEnabled: true }) Solve();
    }

    public void Solve()
    {
        SolveArm(IkGoal.LeftHand, LeftUpperArm, LeftForearm, LeftHand, 0);
        SolveArm(IkGoal.RightHand, RightUpperArm, RightForearm, RightHand, 3);
        Array.Clear(positionSet);
        Array.Clear(rotationSet);
    }

    Transform? Target(IkGoal goal) => goal == IkGoal.LeftHand ? LeftHandTarget : RightHandTarget;

    void SolveArm(IkGoal goal, Transform? upper, Transform? fore, Transform? hand, int slot)
    {
        if (upper == null || fore == null || hand == null) return;
        // Start from the animated pose: a bone nobody posed since our last solve still holds our result.
        Restore(upper, slot);
        Restore(fore, slot + 1);
        Restore(hand, slot + 2);

        float positionWeight = GetPositionWeight(goal);
        float rotationWeight = GetRotationWeight(goal);
        if (positionWeight > 0)
        {
            var goalPosition = Vector3.Lerp(hand.Position, GoalPosition(goal), positionWeight);
            TwoBoneIk.Solve(upper, fore, hand, goalPosition, Transform.TransformDirection(ElbowHint));
        }
        if (rotationWeight > 0) hand.Rotation = Quaternion.Slerp(hand.Rotation, GoalRotation(goal), rotationWeight);

        Remember(upper, slot);
        Remember(fore, slot + 1);
        Remember(hand, slot + 2);
    }

    void Restore(Transform bone, int slot)
    {
        if (hasSolved[slot] && bone.LocalRotation == solved[slot]) bone.LocalRotation = unsolved[slot];
        unsolved[slot] = bone.LocalRotation;
    }

    void Remember(Transform bone, int slot)
    {
        solved[slot] = bone.LocalRotation;
        hasSolved[slot] = true;
    }
}
