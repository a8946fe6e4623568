/*
 * Languages SystemDevice.DetectLanguage picks from; an unlisted code such as de_DE gives Other,
 * not Unknown.
 */
namespace Engine.Platform;

public enum SystemLanguage { Unknown, English, Russian, Belarusian, Ukrainian, Other }
