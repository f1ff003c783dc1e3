using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>The kill-cam camera's flight home once the golden bullet has landed; the kill cam ends when it arrives.</summary>
public sealed class CameraReturn : Behaviour
{
    public const float ArrivalDistance = 5f;
    public const float DefaultSpeed = 300f;

    internal bool Returning;
    public float Speed = DefaultSpeed;
    private GameObject? _lookAt;
    private Transform? _player;

    public void ReturnToPlayer(GameObject obj)
    {
        Returning = true;
        _lookAt = obj;
    }

    /// <summary>A reused camera waits for its next flight home, as a new one.</summary>
    internal void ResetForReuse()
    {
        Returning = false;
        Speed = DefaultSpeed;
        _lookAt = null;
        _player = null;
    }

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        _player = player ? player!.Transform : null;
    }

    protected override void Update()
    {
        if (!Returning)
        {
            return;
        }

        if (_lookAt)
        {
            Transform.LookAt(_lookAt!.Transform.Position);
        }

        // Without a player to return to, the flight home is over before it starts.
        if (_player == null || _player.IsDestroyed)
        {
            Finish();
            return;
        }

        var home = _player.Position;
        Transform.Position = Vector3.MoveTowards(Transform.Position, home, Speed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, home) < ArrivalDistance || Transform.Position == home)
        {
            Finish();
        }
    }

    /// <summary>The flight home is skipped: the camera is back at once.</summary>
    public void FinishNow()
    {
        if (Returning)
        {
            Finish();
        }
    }

    private void Finish()
    {
        Returning = false;
        KillCam.Running = false;
        Destroy(GameObject);
    }
}
