public static class utils
{
    /// <summary>
    /// Writes <paramref name="texture"/> as a PNG to the data folder's path followed directly by
    /// <paramref name="fileName"/> and ".png": no separator is added, so the name starts with one.
    /// </summary>
    public static void save_texture_to_file(Texture texture, string fileName)
    {
        File.WriteAllBytes(Device.PersistentDataPath + fileName + ".png", texture.EncodePng());
    }
}
