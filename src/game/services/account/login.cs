using System.Collections;

namespace vorthex;

/// <summary>The sign-in screen's root: shown for one frame's wait, and destroyed for good when hidden.</summary>
public class login : base_controller
{
    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show()
    {
        GameObject.SetActive(true);
        yield return null;
    }

    public void hide()
    {
        GameObject.SetActive(false);
        Engine.Core.GameObject.Destroy(GameObject);
    }
}
