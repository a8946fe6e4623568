using System.Collections;

namespace vorthex;

/// <summary>Two timing routines for screens that fade pictures; each waits half a second and changes nothing.</summary>
public class image_fader_controller : Component
{
    const float duration = 0.5f;

    public IEnumerator show()
    {
        yield return new WaitForSeconds(duration);
    }

    public IEnumerator hide()
    {
        yield return new WaitForSeconds(duration);
    }
}
