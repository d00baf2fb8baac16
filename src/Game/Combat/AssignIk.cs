/*
 * Pins the rider's hands to two grip transforms: Awake caches the animator found on the player,
 * and each OnAnimatorIK call writes weights and goals to that cached animator, so the player must
 * be set before Awake runs.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;

namespace DeadlineDrive.Game.Combat;

/// <summary>Keeps the rider's hands on the handlebar grips: hand goals for the animation system's IK pass.</summary>
public class AssignIk : Component, IAnimatorIkHandler
{
    /// <summary>Limb targets; only the hands are used.</summary>
    public sealed class IKPointsClass
    {
        public Transform? rightHand;
        public Transform? leftHand;
        public Transform? rightFoot;
        public Transform? leftFoot;
    }

    /// <summary>Scene: the rider, whose animation controller is used.</summary>
    public Transform? player;
    public Animator? animator;
    /// <summary>
    /// Starts false, so no hand is placed until something sets it; read on each call, so it can
    /// change mid-ride.
    /// </summary>
    public bool ikActive;
    public IKPointsClass IKPoints = new();

    public override void Awake() => animator = player?.Object.GetComponent<Animator>();

    public void OnAnimatorIK(Animator pass)
    {
        // The pattern fails on a missing Animator as well as a disabled one, and either way no
        // goal or weight is written.
        if (animator == null || player?.Object.GetComponent<Animator>() is not { Enabled: true }) return;
        if (!ikActive)
        {
            animator.SetIKPositionWeight(IkGoal.RightHand, 0f);
            animator.SetIKRotationWeight(IkGoal.RightHand, 0f);
            return;
        }
        foreach (var goal in (ReadOnlySpan<IkGoal>)[IkGoal.LeftHand, IkGoal.RightHand])
        {
            animator.SetIKPositionWeight(goal, 1f);
            animator.SetIKRotationWeight(goal, 1f);
        }
        // Position and rotation are read again on each call, so the hand follows a turning
        // handlebar.
        if (IKPoints.leftHand is { } left)
        {
            animator.SetIKPosition(IkGoal.LeftHand, left.Position);
            animator.SetIKRotation(IkGoal.LeftHand, left.Rotation);
        }
        if (IKPoints.rightHand is { } right)
        {
            animator.SetIKPosition(IkGoal.RightHand, right.Position);
            animator.SetIKRotation(IkGoal.RightHand, right.Rotation);
        }
    }
}
