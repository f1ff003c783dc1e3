using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>The kill-cam camera's flight home once the golden bullet has landed; the kill cam ends when it arrives.</summary>
public sealed class goBack_to_player : Behaviour
{
    public const float ArrivalDistance = 5f;
    public const float DefaultSpeed = 300f;

    public bool start_going_back;
    public float speed = DefaultSpeed;
    public GameObject? target_obj;
    public Transform? player_trans;

    public void start_backing(GameObject obj)
    {
        start_going_back = true;
        target_obj = obj;
    }

    /// <summary>A reused camera waits for its next flight home, as a new one.</summary>
    internal void ResetForReuse()
    {
        start_going_back = false;
        speed = DefaultSpeed;
        target_obj = null;
        player_trans = null;
    }

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        player_trans = player ? player!.Transform : null;
    }

    protected override void Update()
    {
        if (!start_going_back)
        {
            return;
        }

        if (target_obj)
        {
            Transform.LookAt(target_obj!.Transform.Position);
        }

        // Without a player to return to, the flight home is over before it starts.
        if (player_trans == null || player_trans.IsDestroyed)
        {
            Finish();
            return;
        }

        var home = player_trans.Position;
        Transform.Position = Vector3.MoveTowards(Transform.Position, home, speed * Time.deltaTime);
        if (Vector3.Distance(Transform.Position, home) < ArrivalDistance || Transform.Position == home)
        {
            Finish();
        }
    }

    private void Finish()
    {
        start_going_back = false;
        golden_effect_controller.is_golden_bullet = false;
        Destroy(GameObject);
    }
}
