using System.Security.Cryptography;
using System.Text;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace VexTemplate;

/// <summary>Unpacks password-protected archives into one file, packs files and folder trees, and makes MD5 texts.</summary>
public static class ZipHelper
{
    const int UnzipBlockSize = 2048;
    const int PasswordCompressionLevel = 5;
    const string TempArchiveName = "/temp.mc";
    static readonly TimeSpan ReadWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Reads the archive (a path, or a location inside the application package) and unpacks its file entries
    /// into one file, in archive order, so the last entry wins. The target is replaced only once every entry
    /// has unpacked; on a failure it is left as it was and false is returned. overWrite is not used.
    /// </summary>
    public static bool UnZip(string zipedFile, string unZipedFile, string? password, bool overWrite)
    {
        var read = WebClient.Get(zipedFile);
        if (!read.Wait(ReadWait) || read.Result != WebResult.Success)
        {
            Log.Error($"Zip archive \"{zipedFile}\" could not be read: {(read.IsDone ? read.Error : "timed out")}");
            return false;
        }
        var archivePath = World.Current.Folders.TemporaryCachePath + TempArchiveName;
        var staged = unZipedFile + ".part";
        try
        {
            File.WriteAllBytes(archivePath, read.Data);
            var unpacked = false;
            using (var archive = new ICSharpCode.SharpZipLib.Zip.ZipFile(archivePath))
            {
                if (!string.IsNullOrEmpty(password)) archive.Password = password;
                foreach (ZipEntry entry in archive)
                {
                    if (!entry.IsFile) continue;
                    using var input = archive.GetInputStream(entry);
                    using var output = File.Create(staged);
                    input.CopyTo(output, UnzipBlockSize);
                    unpacked = true;
                }
            }
            if (unpacked) File.Move(staged, unZipedFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is ZipException or IOException or UnauthorizedAccessException)
        {
            File.Delete(staged);
            Log.Error($"Zip archive \"{zipedFile}\" could not be unpacked: {e.Message}");
            return false;
        }
    }

    /// <summary>Packs one file as one entry at the given level, copying it in blocks of blockSize bytes.</summary>
    public static void ZipFile(string fileToZip, string zipedFile, int compressionLevel, int blockSize)
    {
        RequireFile(fileToZip);
        using var input = File.OpenRead(fileToZip);
        using var output = new ZipOutputStream(File.Create(zipedFile));
        output.SetLevel(compressionLevel);
        output.PutNextEntry(new ZipEntry(Path.GetFileName(fileToZip)) { DateTime = DateTime.Now });
        input.CopyTo(output, blockSize);
        output.Finish();
    }

    /// <summary>Packs one file as one entry at level 5, under the traditional password when one is given.</summary>
    public static void ZipFile(string fileToZip, string zipedFile, string? password)
    {
        RequireFile(fileToZip);
        if (File.Exists(zipedFile)) File.Delete(zipedFile);
        var bytes = File.ReadAllBytes(fileToZip);
        using var output = new ZipOutputStream(File.Create(zipedFile));
        if (!string.IsNullOrEmpty(password)) output.Password = password;
        output.SetLevel(PasswordCompressionLevel);
        output.PutNextEntry(new ZipEntry(Path.GetFileName(fileToZip)) { DateTime = DateTime.Now });
        output.Write(bytes);
        output.Finish();
    }

    /// <summary>Packs a folder tree; entry names are relative to the folder, with "/" between folders.</summary>
    public static void ZipFileDirectory(string strDirectory, string zipedFile)
    {
        using var output = new ZipOutputStream(File.Create(zipedFile));
        ZipSetp(strDirectory, output, "");
        output.Finish();
    }

    public static void ZipSetp(string strDirectory, ZipOutputStream s, string parentPath)
    {
        if (!strDirectory.EndsWith(Path.DirectorySeparatorChar)) strDirectory += Path.DirectorySeparatorChar;
        foreach (var entryPath in Directory.GetFileSystemEntries(strDirectory))
        {
            var name = Path.GetFileName(entryPath);
            if (Directory.Exists(entryPath))
            {
                ZipSetp(entryPath, s, parentPath + name + "/");
                continue;
            }
            var bytes = File.ReadAllBytes(entryPath);
            var crc = new Crc32();
            crc.Update(bytes);
            s.PutNextEntry(new ZipEntry(parentPath + name) { DateTime = DateTime.Now, Size = bytes.Length, Crc = crc.Value });
            s.Write(bytes);
        }
    }

    /// <summary>The MD5 digest of the UTF-8 bytes, each byte in upper-case hex without a leading zero.</summary>
    public static string Encrypt(string str)
    {
        var sb = new StringBuilder(32);
        foreach (var b in MD5.HashData(Encoding.UTF8.GetBytes(str))) sb.Append(b.ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    static void RequireFile(string fileToZip)
    {
        if (!File.Exists(fileToZip)) throw new FileNotFoundException("指定要压缩的文件: " + fileToZip + " 不存在!", fileToZip);
    }
}
