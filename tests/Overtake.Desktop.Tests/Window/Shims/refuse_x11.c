/*
 * Preloaded into the game (LD_PRELOAD) by the start-up tests: lets the first OVERTAKE_X11_ALLOWED
 * connections to an X server through and refuses every later one, as a server that goes away or
 * resets between the game's display check and the window library's own connection would.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <errno.h>
#include <stdlib.h>
#include <string.h>
#include <sys/socket.h>
#include <sys/un.h>

static int allowed = -1;

static int is_x11_socket(const struct sockaddr *address)
{
    if (address == NULL || address->sa_family != AF_UNIX) return 0;
    const struct sockaddr_un *local = (const struct sockaddr_un *)address;
    /* Xlib tries the abstract socket first (its name starts with a zero byte), then the file. */
    const char *path = local->sun_path[0] != '\0' ? local->sun_path : local->sun_path + 1;
    return strstr(path, ".X11-unix/X") != NULL;
}

int connect(int socket, const struct sockaddr *address, socklen_t length)
{
    static int (*real_connect)(int, const struct sockaddr *, socklen_t);
    if (real_connect == NULL) real_connect = (int (*)(int, const struct sockaddr *, socklen_t))dlsym(RTLD_NEXT, "connect");
    if (!is_x11_socket(address)) return real_connect(socket, address, length);
    if (allowed < 0)
    {
        const char *given = getenv("OVERTAKE_X11_ALLOWED");
        allowed = given != NULL ? atoi(given) : 0;
    }
    if (allowed == 0)
    {
        errno = ECONNREFUSED;
        return -1;
    }
    int result = real_connect(socket, address, length);
    if (result == 0) allowed--;
    return result;
}
