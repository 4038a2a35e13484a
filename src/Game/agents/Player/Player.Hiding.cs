using Engine.Scenes;

namespace Game.Gameplay;

public sealed partial class Player
{
    public IHidingPlace? HidingPlace { get; private set; }

    /// <summary>The spawn manager's enemy; none in a game without one.</summary>
    public Agent? Enemy => (GameplayDirector as GameplayDirector)?.SpawnManager?.Enemy;

    public float DistanceToEnemy()
    {
        var enemy = Enemy;
        return enemy.Exists() ? System.Numerics.Vector3.Distance(Position, enemy.Position) : float.MaxValue;
    }

    public bool IsEnemyLookingAtMe() =>
        Enemy is { } enemy && enemy.Exists() && enemy.GetComponentInChildren<IPlayerWatcher>(includeInactive: true) is { } watcher && watcher.IsPlayerInLineOfSight();

    /// <summary>Gets into the place; hiding close to an enemy that is watching does not count.</summary>
    public void UseHidingPlace(IHidingPlace place)
    {
        if (!place.IsValid) return;
        HidingPlace = place;
        bool valid = true;
        if (DistanceToEnemy() < Settings.InvalidateHidingRange) valid = !IsEnemyLookingAtMe();
        place.Use(valid);
        SetCameraParent(place.CameraHolder);
        SetAnimationStopped(true);
        DisableMovement(true);
        ShowPlayer(false);
        IsHidden = true;
    }

    public void LeaveHidingPlace(IHidingPlace? place)
    {
        if (place is null) return;
        place.Leave();
        HidingPlace = null;
        ReturnCamera();
        SetAnimationStopped(false);
        ShowPlayer(true);
        EnableMovement();
        ResetCameraAngle();
        IsHidden = false;
    }

    /// <summary>The enemy drags the player out of his hiding place.</summary>
    public void ForceLeaveHidingPlace() => LeaveHidingPlace(HidingPlace);

    /// <summary>Shows or hides the body models that are in use.</summary>
    public void ShowPlayer(bool show)
    {
        if (AnimationComponent is not { } animation) return;
        if (animation.IsEnabledFirstPerson) FirstPersonModel?.SetActive(show);
        if (animation.IsEnabledThirdPerson) ThirdPersonModel?.SetActive(show);
    }

    private void SetAnimationStopped(bool stopped)
    {
        if (AnimationComponent is { } animation) animation.IsStopped = stopped;
    }
}
