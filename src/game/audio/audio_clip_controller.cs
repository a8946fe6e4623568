namespace vorthex;

/// <summary>Authored description of a clip placed in a scene: the clip, its looping and its group. Nothing reads it.</summary>
public class audio_clip_controller : Component
{
    public bool m_loop;
    public sounder.group_name m_sound_group = sounder.group_name.default_group;
    public AudioClip? m_clip;
}
