/// <summary>Picks one of its values uniformly; the type's default when it holds none.</summary>
public class random_list<T>
{
    readonly List<T> m_values = new();

    public void add_value(T value) => m_values.Add(value);

    public T? get_random_value() => m_values.Count == 0 ? default : m_values[helpers.random(0, m_values.Count)];
}
