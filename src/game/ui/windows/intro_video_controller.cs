namespace vorthex;

/// <summary>The window holding the intro video: brought to the front of its siblings, or hidden.</summary>
public class intro_video_controller : base_controller
{
    public void show()
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public void hide() => GameObject.SetActive(false);
}
