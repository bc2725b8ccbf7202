"""Zips a folder with its Unix permission bits kept, so the program in it stays executable once unpacked.
Usage: zipdir.py OUT.zip FOLDER (the folder's own name is the top entry)."""
import os
import sys
import zipfile

out, folder = sys.argv[1], os.path.abspath(sys.argv[2])
base = os.path.dirname(folder)
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in os.walk(folder):
        dirs.sort()
        for name in sorted(dirs) + sorted(files):
            path = os.path.join(root, name)
            arc = os.path.relpath(path, base) + ("/" if os.path.isdir(path) else "")
            info = zipfile.ZipInfo.from_file(path, arc)
            info.compress_type = zipfile.ZIP_DEFLATED
            if os.path.isdir(path):
                z.writestr(info, b"")
            else:
                with open(path, "rb") as f:
                    z.writestr(info, f.read())
