/*
 * Does no work of its own; its Update override is empty.
 */
namespace VexTemplate;

public sealed class FileManager : Singleton<FileManager>
{
    public override void Update() { }
}
