namespace vorthex;

/// <summary>An authored list of players of the card game; no code reads it.</summary>
public class users
{
    public class user
    {
        public string id = "";
        public string name = "";
        public long level;
        public Texture? picture;
    }

    public List<user> m_users = new();
}
