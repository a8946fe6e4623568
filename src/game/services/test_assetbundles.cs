using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace vorthex;

/// <summary>
/// Developer test component, placed in no scene of the game: logs the game clock, fetches the
/// current UTC time from an HTTP time service, keeps its particles under its own screen
/// position, and toggles a show/hide animation from a button. Optional wiring:
/// <see cref="m_start_rotation"/> (a button), <see cref="m_particles"/>, an Animator on its object.
/// </summary>
public class test_assetbundles : Component
{
    static readonly HostLocal<StrongBox<string>> m_time_service = new(() => new("https://worldtimeapi.org"));

    /// <summary>Base address of the HTTP time service (a setting of the running host).</summary>
    public static string time_service { get => m_time_service.Value.Value!; set => m_time_service.Value.Value = value; }

    public enum rotate_mode { fast, fast_beyond_360, world_axis_add, local_axis_add }

    public Button? m_start_rotation;
    public rotate_mode m_rotate_mode;
    public ParticleSystem? m_particles;
    public bool m_appeared;
    public DateTime m_time;
    public bool ready;

    public class TimeClass
    {
        public string datetime = "";
    }

    static readonly HttpClient http = new();

    protected override void Awake() => m_rotate_mode = rotate_mode.fast_beyond_360;

    protected override void Start()
    {
        debug.log(network_time.instance.m_time.ToString(CultureInfo.InvariantCulture));
        if (m_particles != null) m_particles.Play();
        if (m_start_rotation != null) m_start_rotation.Click += on_click;
        StartRoutine(fetch_time());
    }

    /// <summary>Asks the time service for UTC; network and HTTP errors end it quietly, bad answers are logged.</summary>
    IEnumerator fetch_time()
    {
        var request = http.GetAsync(time_service.TrimEnd('/') + "/api/timezone/UTC");
        yield return request;
        if (request.Status != TaskStatus.RanToCompletion || !request.Result.IsSuccessStatusCode)
        {
            _ = request.Exception;
            yield break;
        }
        var body = request.Result.Content.ReadAsStringAsync();
        yield return body;
        try
        {
            var answer = JsonSerializer.Deserialize<TimeClass>(body.Result, new JsonSerializerOptions { IncludeFields = true })
                ?? throw new FormatException("empty time answer");
            m_time = DateTime.Parse(answer.datetime.Replace("+00:00", ""), CultureInfo.InvariantCulture);
            ready = true;
        }
        catch (Exception e)
        {
            debug.error(e.Message);
        }
    }

    protected override void Update()
    {
        if (ready)
        {
            m_time = m_time.AddSeconds(Engine.Core.Time.DeltaTime);
            ready = false;
        }
        var camera = Camera.Main;
        if (camera == null || m_particles == null) return;
        m_particles.Transform.LocalPosition = camera.ScreenToWorldPoint(Transform.LocalPosition);
    }

    void on_click()
    {
        var animator = GetComponent<Animator>();
        if (animator == null)
        {
            debug.log("animator null!");
            return;
        }
        animator.SetTrigger(m_appeared ? "hide" : "show");
        debug.log(animator.CurrentState == "" ? "0" : "1");
        m_appeared = !m_appeared;
    }

    protected override void OnApplicationFocus(bool focused) => debug.log("OnApplicationFocus " + focused);

    protected override void OnApplicationPause(bool paused) => debug.log("OnApplicationPause " + paused);

    protected override void OnApplicationQuit() => debug.log("OnApplicationQuit");
}
